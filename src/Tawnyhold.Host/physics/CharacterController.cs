using System.Numerics;
using Jitter2.Collision.Shapes;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Host.Physics;

/// <summary>An upright capsule moved only by <see cref="Move"/>: it slides along what it runs into, climbs steps up
/// to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and stays on the ground walking down them.
/// Gravity is the caller's: add the fall to the displacement, or the controller never finds the ground.
/// It counts as a moving body, so it sets off triggers; it does not push rigid bodies, they are pushed out of it.
/// A <see cref="Rigidbody"/> on the same entity does not move it.</summary>
public sealed class CharacterController : Collider
{
    float radius = 0.5f;
    float height = 2f;
    float stepOffset = 0.3f;
    float slopeLimit = 45f;
    float skinWidth = 0.02f;

    public float Radius
    {
        get => radius;
        set => SetExtent(ref radius, value, nameof(Radius));
    }

    /// <summary>Full height, rounded ends included.</summary>
    public float Height
    {
        get => height;
        set => SetExtent(ref height, value, nameof(Height));
    }

    /// <summary>The tallest ledge the controller walks up without jumping.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set { RequireNotNegative(value, nameof(StepOffset)); stepOffset = value; }
    }

    /// <summary>The steepest slope, in degrees, that counts as ground.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set
        {
            RequireNotNegative(value, nameof(SlopeLimit));
            slopeLimit = MathF.Min(value, 89f);
        }
    }

    /// <summary>The gap kept between the capsule and what it touches, so sweeps never start inside a surface.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set { RequireNotNegative(value, nameof(SkinWidth)); skinWidth = MathF.Max(value, 0.001f); }
    }

    /// <summary>True when the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The distance actually travelled by the last move, per second of that frame.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    internal override bool IsTriggerVolume => false;

    /// <summary>Moves by <paramref name="displacement"/> (world units, not per second) as far as the world allows.
    /// A disabled controller does not move.</summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        RequireFinite(displacement, nameof(displacement));
        if (World is not { } world) return CollisionFlags.None;
        world.SyncIfStale();
        var start = WorldCenter();
        var end = world.Motor.Move(this, start, displacement, out var flags);
        Place(end);
        float dt = GameTime.DeltaTime;
        Velocity = dt > 0 ? (end - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    #region Engine side

    internal float ScaledRadius => CapsuleCollider.ScaledRadius(radius, BuiltScale);

    /// <summary>Half the length of the straight part between the rounded ends.</summary>
    internal float ScaledHalfLength => MathF.Max(0, height * BuiltScale.Y * 0.5f - ScaledRadius);

    internal float ScaledStepOffset => stepOffset * BuiltScale.Y;

    internal Vector3 WorldCenter() => Transform.Position + Center * BuiltScale;

    internal override RigidBodyShape CreateShape(Vector3 scale) => CapsuleCollider.Upright(radius, height, scale);

    void Place(Vector3 center)
    {
        var t = Transform;
        t.Position = center - Center * BuiltScale;
        Body!.Position = center;
        SyncedVersion = t.Version;
    }

    #endregion
}
