using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>One GPU mesh per primitive, made once at start-up. Every primitive is unit-sized around its centre; the
/// capsule is a cylinder between two spheres so its ends stay round however it is stretched.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    static readonly Matrix4x4 baseUp = Matrix4x4.CreateTranslation(0, -0.5f, 0);   // raylib grows these from y = 0

    readonly Mesh[] meshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
    bool disposed;

    public PrimitiveMeshes()
    {
        meshes[(int)PrimitiveShape.Box] = Raylib.GenMeshCube(1, 1, 1);
        meshes[(int)PrimitiveShape.Sphere] = Welded(Raylib.GenMeshSphere(0.5f, 14, 20));
        meshes[(int)PrimitiveShape.Cylinder] = RoundMeshes.Cylinder(0.5f, 20);
        meshes[(int)PrimitiveShape.Capsule] = meshes[(int)PrimitiveShape.Cylinder];
        meshes[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        meshes[(int)PrimitiveShape.Cone] = RoundMeshes.Cone(0.5f, 20);
    }

    // raylib's round meshes repeat every corner for each triangle that meets there (a sphere's 315 corners become
    // 1,680 vertices), and a software rasteriser shades every one of them for every copy. The same triangles over
    // shared corners look the same and cost a fifth. A corner merges only with its exact twin (position, normal and
    // texture coordinate), so seams and flat caps stay as raylib made them.
    static unsafe Mesh Welded(Mesh source)
    {
        if (source.Indices != null || source.VertexCount > ushort.MaxValue + 1) return source;
        int n = source.VertexCount;
        var positions = new ReadOnlySpan<Vector3>(source.Vertices, n);
        var normals = new ReadOnlySpan<Vector3>(source.Normals, n);
        var uvs = new ReadOnlySpan<Vector2>(source.TexCoords, n);
        var first = new Dictionary<(Vector3, Vector3, Vector2), ushort>(n);
        var corners = new List<int>(n);
        var index = new ushort[n];
        for (int i = 0; i < n; i++)
        {
            var key = (positions[i], normals[i], uvs[i]);
            if (!first.TryGetValue(key, out var at))
            {
                at = (ushort)corners.Count;
                first[key] = at;
                corners.Add(i);
            }
            index[i] = at;
        }
        int unique = corners.Count;
        var mesh = new Mesh(unique, source.TriangleCount)
        {
            Vertices = (float*)Raylib.MemAlloc((uint)(unique * sizeof(Vector3))),
            Normals = (float*)Raylib.MemAlloc((uint)(unique * sizeof(Vector3))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(unique * sizeof(Vector2))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(n * sizeof(ushort))),
        };
        for (int c = 0; c < unique; c++)
        {
            ((Vector3*)mesh.Vertices)[c] = positions[corners[c]];
            ((Vector3*)mesh.Normals)[c] = normals[corners[c]];
            ((Vector2*)mesh.TexCoords)[c] = uvs[corners[c]];
        }
        index.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, n));
        Raylib.UploadMesh(ref mesh, false);
        Raylib.UnloadMesh(source);
        return mesh;
    }

    public Mesh this[PrimitiveShape shape] => meshes[(int)shape];

    /// <summary>Draws a primitive whose unit form <paramref name="world"/> maps into the world.</summary>
    public void Draw(PrimitiveShape shape, in Matrix4x4 world, Material material)
    {
        Span<MeshPiece> pieces = stackalloc MeshPiece[MaxPieces];
        int n = Pieces(shape, world, pieces);
        for (int i = 0; i < n; i++)
            Raylib.DrawMesh(meshes[(int)pieces[i].Mesh], material, Matrix4x4.Transpose(pieces[i].World));
    }

    public const int MaxPieces = 3;

    /// <summary>The meshes a primitive is drawn with and where each goes, in System.Numerics order.</summary>
    public static int Pieces(PrimitiveShape shape, in Matrix4x4 world, Span<MeshPiece> pieces)
    {
        switch (shape)
        {
            case PrimitiveShape.Cylinder:
            case PrimitiveShape.Cone:
                pieces[0] = new MeshPiece(shape, baseUp * world);
                return 1;
            case PrimitiveShape.Capsule:
                return CapsulePieces(world, pieces);
            default:
                pieces[0] = new MeshPiece(shape, world);
                return 1;
        }
    }

    static int CapsulePieces(in Matrix4x4 world, Span<MeshPiece> pieces)
    {
        // Lengths of the unit box's axes in the world: the radius comes from the thinner of x and z.
        float lx = new Vector3(world.M11, world.M12, world.M13).Length();
        float ly = new Vector3(world.M21, world.M22, world.M23).Length();
        float lz = new Vector3(world.M31, world.M32, world.M33).Length();
        float radius = 0.5f * MathF.Min(lx, lz);
        if (ly <= 2f * radius + 1e-4f)
        {
            pieces[0] = new MeshPiece(PrimitiveShape.Sphere, world);
            return 1;
        }
        float capScale = 2f * radius / ly;          // a cap's height in unit space
        float capCentre = 0.5f - radius / ly;
        pieces[0] = new MeshPiece(PrimitiveShape.Cylinder, baseUp * Matrix4x4.CreateScale(1, 1 - capScale, 1) * world);
        var cap = Matrix4x4.CreateScale(1, capScale, 1);
        pieces[1] = new MeshPiece(PrimitiveShape.Sphere, cap * Matrix4x4.CreateTranslation(0, capCentre, 0) * world);
        pieces[2] = new MeshPiece(PrimitiveShape.Sphere, cap * Matrix4x4.CreateTranslation(0, -capCentre, 0) * world);
        return 3;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = 0; i < meshes.Length; i++)
        {
            if (i == (int)PrimitiveShape.Capsule) continue;   // shares the cylinder's mesh
            Raylib.UnloadMesh(meshes[i]);
        }
    }
}
