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
        switch (shape)
        {
            case PrimitiveShape.Cylinder:
            case PrimitiveShape.Cone:
                Raylib.DrawMesh(meshes[(int)shape], material, Matrix4x4.Transpose(baseUp * world));
                break;
            case PrimitiveShape.Capsule:
                DrawCapsule(world, material);
                break;
            default:
                Raylib.DrawMesh(meshes[(int)shape], material, Matrix4x4.Transpose(world));
                break;
        }
    }

    void DrawCapsule(in Matrix4x4 world, Material material)
    {
        // Lengths of the unit box's axes in the world: the radius comes from the thinner of x and z.
        float lx = new Vector3(world.M11, world.M12, world.M13).Length();
        float ly = new Vector3(world.M21, world.M22, world.M23).Length();
        float lz = new Vector3(world.M31, world.M32, world.M33).Length();
        float radius = 0.5f * MathF.Min(lx, lz);
        var sphere = meshes[(int)PrimitiveShape.Sphere];
        if (ly <= 2f * radius + 1e-4f)
        {
            Raylib.DrawMesh(sphere, material, Matrix4x4.Transpose(world));
            return;
        }
        float capScale = 2f * radius / ly;          // a cap's height in unit space
        float capCentre = 0.5f - radius / ly;
        var body = baseUp * Matrix4x4.CreateScale(1, 1 - capScale, 1) * world;
        Raylib.DrawMesh(meshes[(int)PrimitiveShape.Cylinder], material, Matrix4x4.Transpose(body));
        var cap = Matrix4x4.CreateScale(1, capScale, 1);
        Raylib.DrawMesh(sphere, material, Matrix4x4.Transpose(cap * Matrix4x4.CreateTranslation(0, capCentre, 0) * world));
        Raylib.DrawMesh(sphere, material, Matrix4x4.Transpose(cap * Matrix4x4.CreateTranslation(0, -capCentre, 0) * world));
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
