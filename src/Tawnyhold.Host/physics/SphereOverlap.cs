using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Physics;

/// <summary>Exact sphere tests against the plain shapes, several times cheaper than the general convex test that
/// sphere overlaps would otherwise run for every candidate.</summary>
internal static class SphereOverlap
{
    /// <summary>True or false for a sphere, capsule or box shape; null for any other shape.</summary>
    public static bool? Test(RigidBodyShape shape, Vector3 center, float radius)
    {
        var body = shape.RigidBody;
        Vector3 at = body.Position;
        switch (shape)
        {
            case SphereShape sphere:
            {
                float r = sphere.Radius + radius;
                return Vector3.DistanceSquared(center, at) <= r * r;
            }
            case CapsuleShape capsule:
            {
                var axis = Vector3.Transform(Vector3.UnitY, ToNumerics(body.Orientation)) * (capsule.Length * 0.5f);
                var segment = 2 * axis;
                float t = Math.Clamp(Vector3.Dot(center - (at - axis), segment) / MathF.Max(segment.LengthSquared(), 1e-12f), 0, 1);
                float r = capsule.Radius + radius;
                return Vector3.DistanceSquared(center, at - axis + segment * t) <= r * r;
            }
            case BoxShape box:
            {
                var local = Vector3.Transform(center - at, Quaternion.Conjugate(ToNumerics(body.Orientation)));
                Vector3 half = box.Size * 0.5f;
                var nearest = Vector3.Clamp(local, -half, half);
                return Vector3.DistanceSquared(local, nearest) <= radius * radius;
            }
            default:
                return null;
        }
    }

    static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
