using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Physics;

/// <summary>A collision volume on an entity, solid or a trigger. A <see cref="Rigidbody"/> on the same entity moves it;
/// without one the collider is static: it still follows its transform when game code moves it, but a trigger between two
/// static colliders never fires. Colliders on child entities are separate static colliders, not parts of the parent's
/// body. Entity scale multiplies the collider's size.</summary>
public abstract class Collider : SceneComponent
{
    Vector3 center;

    /// <summary>Offset of the volume from the entity's origin, in the entity's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            RequireWithinReach(value, nameof(Center));
            center = value;
            ShapeDirty = true;
        }
    }

    /// <summary>A trigger reports overlaps through the trigger hooks and never blocks anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The collider's own data back to a new one's, for a pooled copy; the engine state goes with disable.</summary>
    protected void ResetData()
    {
        center = Vector3.Zero;
        IsTrigger = false;
        ShapeDirty = true;
    }

    /// <summary>The rigid body that moves this collider, or null for a static one.</summary>
    public Rigidbody? AttachedRigidbody => Attached;

    #region Engine state

    internal int Id;                 // stable for the component's lifetime; orders pairs deterministically
    internal RigidBodyShape? Shape;
    internal RigidBody? Body;        // the engine body carrying Shape: our own, or the attached rigid body's
    internal Rigidbody? Attached;
    internal PhysicsWorld? World;
    internal int SyncedVersion;
    internal Vector3 BuiltScale;
    internal bool ShapeDirty;

    internal bool Registered => World is not null;

    /// <summary>A trigger fires only when one side of the pair moves.</summary>
    internal bool IsMover => Attached is not null || this is CharacterController;

    internal virtual bool IsTriggerVolume => IsTrigger;

    #endregion

    protected internal override void OnEnable() => Entity.Host?.Physics.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    /// <summary>The engine shape at the origin, sized by <paramref name="scale"/> (absolute lossy scale).</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    internal static Vector3 AbsScale(Transform t) => Vector3.Abs(t.LossyScale);

    internal static float Positive(float value) => MathF.Max(value, MinExtent);

    const float MinExtent = 1e-4f;

    internal static void RequireFinite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{name} must be finite, but is {v}.");
    }

    /// <summary>Stores a size of the volume, after checking it, and has the engine shape rebuilt.</summary>
    private protected void SetExtent(ref float field, float value, string name)
    {
        RequireNotNegative(value, name);
        field = value;
        ShapeDirty = true;
    }

    // A level is a few hundred metres across; a volume or an offset far past that is a slip of the keyboard, and the
    // physics engine cannot build a shape that large.
    const float MaxExtent = 10_000f;

    internal static void RequireNotNegative(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0 || value > MaxExtent)
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be from 0 to {MaxExtent}, but is {value}.");
    }

    internal static void RequireWithinReach(Vector3 v, string name)
    {
        RequireFinite(v, name);
        if (MathF.Abs(v.X) > MaxExtent || MathF.Abs(v.Y) > MaxExtent || MathF.Abs(v.Z) > MaxExtent)
            throw new ArgumentOutOfRangeException(name, v, $"{name} must be within {MaxExtent} of the entity on each axis, but is {v}.");
    }
}
