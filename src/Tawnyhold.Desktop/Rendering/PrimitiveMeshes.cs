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
        meshes[(int)PrimitiveShape.Sphere] = Raylib.GenMeshSphere(0.5f, 14, 20);
        meshes[(int)PrimitiveShape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1, 20);
        meshes[(int)PrimitiveShape.Capsule] = meshes[(int)PrimitiveShape.Cylinder];
        meshes[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        meshes[(int)PrimitiveShape.Cone] = Raylib.GenMeshCone(0.5f, 1, 20);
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
