using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tawnyhold.Host.Physics;

/// <summary>A sphere volume; an uneven scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => SetExtent(ref radius, value, nameof(Radius));
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5 before Positive is applied.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(Positive(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
