using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tawnyhold.Host.Physics;

/// <summary>An upright capsule along the local Y axis; <see cref="Height"/> includes both rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;

    public float Radius
    {
        get => radius;
        set => SetExtent(ref radius, value, nameof(Radius));
    }

    public float Height
    {
        get => height;
        set => SetExtent(ref height, value, nameof(Height));
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => Upright(radius, height, scale);

    /// <summary>The engine capsule for a radius and a full height under an entity scale; the character controller's
    /// capsule is built the same way.</summary>
    internal static CapsuleShape Upright(float radius, float height, Vector3 scale)
    {
        float r = ScaledRadius(radius, scale);
        return new CapsuleShape(r, MathF.Max(0, height * scale.Y - 2 * r));
    }

    internal static float ScaledRadius(float radius, Vector3 scale) => Positive(radius * MathF.Max(scale.X, scale.Z));
}
