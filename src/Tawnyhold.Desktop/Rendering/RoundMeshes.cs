using System.Numerics;
using Raylib_cs;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Cylinders and cones of unit height on y = 0, made here rather than by raylib: its own are cut into eight
/// rings up the side, which a straight side does not need and a software rasteriser pays for in every copy (a grass
/// tuft is a dozen cones). Three rings keep a swaying blade's bend smooth at well under half the triangles. Corners
/// are shared along the side (smooth shading); the flat ends have corners of their own.</summary>
internal static unsafe class RoundMeshes
{
    public const int Rings = 3;

    public static Mesh Cylinder(float radius, int slices) => Build(radius, radius, slices, capTop: true);

    public static Mesh Cone(float radius, int slices) => Build(radius, 0f, slices, capTop: false);

    static Mesh Build(float bottom, float top, int slices, bool capTop)
    {
        bool apex = top == 0f;
        int sideVertices = (slices + 1) * (Rings + 1);
        int capVertices = slices + 2;
        int vertices = sideVertices + capVertices * (capTop ? 2 : 1);
        int sideTriangles = 2 * slices * Rings - (apex ? slices : 0);
        int triangles = sideTriangles + slices * (capTop ? 2 : 1);
        var mesh = new Mesh(vertices, triangles)
        {
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * sizeof(Vector3))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * sizeof(Vector3))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * sizeof(Vector2))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort))),
        };
        var positions = new Span<Vector3>(mesh.Vertices, vertices);
        var normals = new Span<Vector3>(mesh.Normals, vertices);
        var uvs = new Span<Vector2>(mesh.TexCoords, vertices);
        var indices = new Span<ushort>(mesh.Indices, triangles * 3);

        // The side's normal leans up by the slope: (cos, (bottom - top) / height, sin), normalised.
        float slope = bottom - top;
        int v = 0, k = 0;
        for (int ring = 0; ring <= Rings; ring++)
        {
            float y = (float)ring / Rings;
            float r = bottom + (top - bottom) * y;
            for (int s = 0; s <= slices; s++)
            {
                // At a cone's tip each slice meets at the one point with the normal of its middle.
                float angle = 2f * MathF.PI * (s + (apex && ring == Rings ? 0.5f : 0f)) / slices;
                var (sin, cos) = MathF.SinCos(angle);
                positions[v] = new Vector3(r * cos, y, r * sin);
                normals[v] = Vector3.Normalize(new Vector3(cos, slope, sin));
                uvs[v] = new Vector2((float)s / slices, y);
                v++;
            }
        }
        for (int ring = 0; ring < Rings; ring++)
        {
            for (int s = 0; s < slices; s++)
            {
                // Counter-clockwise seen from outside, as raylib's own meshes are.
                int a = ring * (slices + 1) + s, b = a + 1, c = a + slices + 1, d = c + 1;
                (indices[k], indices[k + 1], indices[k + 2]) = ((ushort)b, (ushort)a, (ushort)c);
                k += 3;
                if (apex && ring == Rings - 1) continue;   // its other half would have no area
                (indices[k], indices[k + 1], indices[k + 2]) = ((ushort)b, (ushort)c, (ushort)d);
                k += 3;
            }
        }
        Cap(0f, bottom, -1f, slices, positions, normals, uvs, indices, ref v, ref k);
        if (capTop) Cap(1f, top, 1f, slices, positions, normals, uvs, indices, ref v, ref k);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    static void Cap(float y, float radius, float facing, int slices, Span<Vector3> positions, Span<Vector3> normals,
        Span<Vector2> uvs, Span<ushort> indices, ref int v, ref int k)
    {
        int centre = v;
        var normal = new Vector3(0f, facing, 0f);
        positions[v] = new Vector3(0f, y, 0f);
        normals[v] = normal;
        uvs[v++] = new Vector2(0.5f, 0.5f);
        for (int s = 0; s <= slices; s++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / slices);
            positions[v] = new Vector3(radius * cos, y, radius * sin);
            normals[v] = normal;
            uvs[v++] = new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin);
        }
        for (int s = 0; s < slices; s++)
        {
            ushort a = (ushort)(centre + 1 + s), b = (ushort)(centre + 2 + s);
            (indices[k], indices[k + 1], indices[k + 2]) = facing > 0f ? ((ushort)centre, b, a) : ((ushort)centre, a, b);
            k += 3;
        }
    }
}
