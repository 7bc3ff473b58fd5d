using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Host.Physics;

/// <summary>Puts the colliders of its own entity under the physics: dynamic bodies fall, collide and are pushed;
/// kinematic ones move only by <see cref="Velocity"/>, <see cref="MovePosition"/> or their transform, and push
/// dynamic ones. After each fixed step a moving body writes its pose back to the transform; game code that sets the
/// transform teleports the body.</summary>
public sealed class Rigidbody : SceneComponent, IReusable
{
    bool isKinematic;
    bool useGravity = true;
    bool freezeRotation;
    float mass = 1f;
    Vector3 velocity;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Body is not null) ApplyMotionType();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Keeps the body upright: collisions never turn it, only game code does.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is not null) Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(nameof(Mass), value, $"{nameof(Mass)} must be positive and finite, but is {value}.");
            mass = value;
            if (Body is not null) ApplyMass();
        }
    }

    public Vector3 Velocity
    {
        get => Body is null ? velocity : (Vector3)Body.Velocity;
        set
        {
            Collider.RequireFinite(value, nameof(Velocity));
            velocity = value;
            if (Body is not null) Body.Velocity = value;
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body is null ? Vector3.Zero : (Vector3)Body.AngularVelocity;
        set { if (Body is not null) Body.AngularVelocity = value; }
    }

    #region Engine state

    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal int SyncedVersion;
    Vector3? moveTarget;
    Quaternion? rotateTarget;
    bool restoreVelocity;

    #endregion

    protected internal override void OnEnable() => Entity.Host?.Physics.Register(this);

    protected internal override void OnDisable() => Entity.Host?.Physics.Unregister(this);

    /// <summary>A new body's settings and no move pending; the engine body itself went with disable.</summary>
    public void ResetForReuse()
    {
        isKinematic = false;
        useGravity = true;
        freezeRotation = false;
        mass = 1f;
        velocity = Vector3.Zero;
        moveTarget = null;
        rotateTarget = null;
        restoreVelocity = false;
    }

    #region Operations

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        Collider.RequireFinite(force, nameof(force));
        if (Body is null || isKinematic) return;
        // A force acts over one fixed step; adding its effect to the velocity now has the same result without the
        // engine's accumulator, which would apply it a step or two late.
        float step = GameTime.FixedDeltaTime;
        var change = mode switch
        {
            ForceMode.Force => force / mass * step,
            ForceMode.Acceleration => force * step,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
        Body.Velocity += (JVector)change;
    }

    /// <summary>Moves the body to <paramref name="position"/> over the next fixed step. A kinematic body sweeps there
    /// (pushing what is in the way); a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        Collider.RequireFinite(position, nameof(position));
        moveTarget = position;
    }

    public void MoveRotation(Quaternion rotation) => rotateTarget = Quaternion.Normalize(rotation);

    #endregion

    #region Engine side

    internal Vector3 RequestedVelocity => velocity;

    internal void ApplyMotionType()
    {
        var body = Body!;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        // The engine's default linear damping would slow a thrown or shot body by a tenth every second.
        body.Damping = (0f, body.Damping.angular);
        if (!isKinematic) ApplyMass();
    }

    internal void ApplyMass() => Body!.SetMassInertia(mass);

    internal void PlaceFromTransform()
    {
        var t = Transform;
        Body!.Position = t.Position;
        Body.Orientation = ToJ(t.Rotation);
        SyncedVersion = t.Version;
    }

    /// <summary>Before a step: a transform moved by game code teleports the body; pending moves start.</summary>
    internal void BeforeStep(float dt)
    {
        var body = Body!;
        if (Transform.Version != SyncedVersion) PlaceFromTransform();
        if (rotateTarget is { } r)
        {
            body.Orientation = ToJ(r);
            rotateTarget = null;
        }
        if (moveTarget is not { } target) return;
        moveTarget = null;
        if (isKinematic && dt > 0)
        {
            body.Velocity = (target - (Vector3)body.Position) / dt;
            restoreVelocity = true;
        }
        else body.Position = target;
    }

    /// <summary>After a step: bodies the engine moved write their pose back.</summary>
    internal void AfterStep()
    {
        var body = Body!;
        bool moved = !isKinematic || restoreVelocity || body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero;
        if (restoreVelocity)
        {
            body.Velocity = velocity;
            restoreVelocity = false;
        }
        if (!moved) return;
        var t = Transform;
        t.Position = body.Position;
        t.Rotation = FromJ(body.Orientation);
        SyncedVersion = t.Version;
    }

    static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    static Quaternion FromJ(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    #endregion
}
