using System.Numerics;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume, taken from its view-projection matrix (row vectors, OpenGL's
/// depth range), so shapes wholly outside it are not sent to the GPU.</summary>
internal readonly struct Frustum
{
    readonly Vector4 left, right, bottom, top, near, far;

    Frustum(in Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalize(w + x);
        right = Normalize(w - x);
        bottom = Normalize(w + y);
        top = Normalize(w - y);
        near = Normalize(w + z);
        far = Normalize(w - z);
    }

    public static Frustum From(in Matrix4x4 viewProjection) => new(viewProjection);

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Touches(Vector3 centre, float radius) =>
        Distance(left, centre) >= -radius && Distance(right, centre) >= -radius
        && Distance(bottom, centre) >= -radius && Distance(top, centre) >= -radius
        && Distance(near, centre) >= -radius && Distance(far, centre) >= -radius;

    /// <summary>A sphere around the unit primitive that <paramref name="world"/> maps into the world.</summary>
    public bool Touches(in Matrix4x4 world) => Touches(world.Translation, Radius(world));

    /// <summary>The radius of a sphere round the unit primitive that <paramref name="world"/> maps into the world,
    /// however it is turned: half the sum of its axes' lengths.</summary>
    public static float Radius(in Matrix4x4 world)
    {
        float lx = new Vector3(world.M11, world.M12, world.M13).Length();
        float ly = new Vector3(world.M21, world.M22, world.M23).Length();
        float lz = new Vector3(world.M31, world.M32, world.M33).Length();
        return 0.5f * (lx + ly + lz);
    }

    static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    static Vector4 Normalize(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
