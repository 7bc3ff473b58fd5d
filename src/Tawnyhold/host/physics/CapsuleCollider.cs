/*
 * Keeps a capsule's radius and total height and turns them into a Jitter2 shape on request. The
 * setters reject negative sizes before storing them and set ShapeDirty, so a changed size is
 * marked as needing a new shape.
 */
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
        set
        {
            RequireNotNegative(value, nameof(Radius));
            radius = value;
            ShapeDirty = true;
        }
    }

    public float Height
    {
        get => height;
        set
        {
            RequireNotNegative(value, nameof(Height));
            height = value;
            ShapeDirty = true;
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float r = Positive(radius * MathF.Max(scale.X, scale.Z));
        // CapsuleShape takes the length between the rounded ends, so both radii come off: radius
        // 0.5 and height 2 at scale 1 leave 1. A height below 2 * r gives length 0, a plain ball.
        return new CapsuleShape(r, MathF.Max(0, height * scale.Y - 2 * r));
    }
}
