/*
 * Turns a box's extents, times the entity's scale, into an engine shape. Setting them only marks
 * the shape dirty; the world builds the new one at its next transform sync.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Physics;

/// <summary>A box volume; <see cref="Size"/> is the full extent along each local axis.</summary>
public sealed class BoxCollider : Collider, IReusable
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            RequireNotNegative(value.X, nameof(Size));
            RequireNotNegative(value.Y, nameof(Size));
            RequireNotNegative(value.Z, nameof(Size));
            size = value;
            ShapeDirty = true;
        }
    }

    public void ResetForReuse()
    {
        ResetData();
        size = Vector3.One;
        ShapeDirty = true;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(ScaledSize(scale));

    /// <summary>
    /// Raises each axis to at least 1e-4: size (0, 2, 1) at scale 1 gives (0.0001, 2, 1).
    /// </summary>
    internal JVector ScaledSize(Vector3 scale)
    {
        var s = size * scale;
        return new JVector(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }
}
