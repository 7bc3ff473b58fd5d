/*
 * Keeps an unscaled radius and builds the engine's sphere from it and the scale passed in.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Physics;

/// <summary>A sphere volume; an uneven scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider, IReusable
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => SetExtent(ref radius, value, nameof(Radius));
    }

    public void ResetForReuse()
    {
        ResetData();
        radius = 0.5f;
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 0.5 * 3 = 1.5, which then goes through Positive.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(Positive(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
