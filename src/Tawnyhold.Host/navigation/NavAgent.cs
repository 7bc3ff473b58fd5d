using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Host.Navigation;

/// <summary>Walks its entity along a path to a destination every frame: through the entity's
/// <see cref="CharacterController"/> when it has one (which then also does the falling), else by setting the
/// transform on the floor of the grid. Distances are measured on the ground plane. An unreachable destination leads
/// to the reachable point nearest to it; no destination is ever an error.</summary>
public sealed class NavAgent : SceneComponent
{
    const float CornerReach = 0.1f;
    const float GroundStick = -2f;
    const float MaxFallSpeed = 50f;
    const float AvoidMargin = 0.2f;
    const float AvoidLookAhead = 1.2f;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the entity turns towards where it walks.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Units per second squared the agent speeds up with.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Height of the entity's origin above the floor, when there is no character controller.</summary>
    public float BaseOffset { get; set; }

    public bool UpdateRotation { get; set; } = true;

    /// <summary>Steer around other agents instead of pushing into them.</summary>
    public bool AvoidOthers { get; set; } = true;

    /// <summary>Room the agent keeps around itself when steering; its character controller's radius when it has one.</summary>
    public float Radius { get; set; } = 0.5f;

    internal int CrowdIndex = -1;

    readonly List<Vector3> corners = new(16);
    CharacterController? controller;
    int corner;
    Vector3 destination;
    Vector3? velocityOverride;
    NavPathfinder? plannedOn;
    int plannedGoal = -1;
    float fallSpeed;
    float speed;

    public bool HasPath { get; private set; }

    /// <summary>A stopped agent keeps its path but does not walk it.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the agent is going: the requested point, or the reachable point nearest to it.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>How fast the agent really went in its last frame, on the ground plane (a blocked agent reads zero).
    /// Setting it moves the agent by that velocity in its next frame instead of along its path (zero holds it still
    /// for that frame).</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set => velocityOverride = value;
    }

    Vector3 velocity;

    /// <summary>The length of the path still ahead; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0;
            var at = Transform.Position;
            float total = FlatDistance(at, corners[corner]);
            for (int i = corner + 1; i < corners.Count; i++) total += FlatDistance(corners[i - 1], corners[i]);
            return total;
        }
    }

    protected internal override void OnEnable()
    {
        Navigation.Crowd.Add(this);
        controller = null;
    }

    protected internal override void OnDisable()
    {
        Navigation.Crowd.Remove(this);
        CrowdIndex = -1;
        velocity = Vector3.Zero;
        speed = 0;
    }

    protected internal override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (dt <= 0) return;
        var move = velocityOverride is { } forced ? forced * dt : PathStep(dt);
        velocityOverride = null;
        var moved = Walk(move, dt);
        velocity = new Vector3(moved.X, 0, moved.Z) / dt;
    }

    #region Operations

    /// <summary>Plans a path to <paramref name="target"/>. Asking again for a point in the same grid cell as before
    /// only moves the end of the path, so chasing a moving target every frame stays cheap.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        var finder = Navigation.Finder;
        if (finder is null)
        {
            corners.Clear();
            corners.Add(target);
            return Begin(target);
        }
        int start = finder.StartCell(Transform.Position);
        if (start < 0) return false;
        int goal = finder.GoalCell(start, target, out bool reaches);
        if (HasPath && finder == plannedOn && goal == plannedGoal)
        {
            var end = reaches ? new Vector3(target.X, corners[^1].Y, target.Z) : corners[^1];
            corners[^1] = end;
            destination = end;
            return true;
        }
        if (!finder.FindPath(Transform.Position, target, corners, out _)) return false;
        plannedOn = finder;
        plannedGoal = goal;
        return Begin(corners[^1]);
    }

    public void ResetPath()
    {
        HasPath = false;
        corners.Clear();
        plannedGoal = -1;
    }

    /// <summary>Moves the agent at once to the walkable point nearest to <paramref name="position"/> and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        velocity = Vector3.Zero;
        speed = 0;
        if (!Navigation.SamplePosition(position, out var onGrid, float.MaxValue)) return false;
        var at = Navigation.Finder is null ? position : onGrid + new Vector3(0, FootOffset(), 0);
        Transform.Position = at;
        return true;
    }

    #endregion

    #region Walking

    bool Begin(Vector3 end)
    {
        destination = end;
        corner = 0;
        HasPath = true;
        return true;
    }

    Vector3 PathStep(float dt)
    {
        if (!HasPath || IsStopped)
        {
            speed = 0;
            return Vector3.Zero;
        }
        var at = Transform.Position;
        while (corner < corners.Count - 1 && FlatDistance(at, corners[corner]) < CornerReach) corner++;
        float remaining = RemainingDistance;
        float toCorner = FlatDistance(at, corners[corner]);
        if (remaining <= StoppingDistance || toCorner < 1e-4f)
        {
            speed = 0;
            return Vector3.Zero;
        }
        speed = MathF.Min(Speed, speed + Acceleration * dt);
        float step = MathF.Min(speed * dt, MathF.Min(toCorner, remaining - StoppingDistance));
        var c = corners[corner];
        var dir = new Vector3(c.X - at.X, 0, c.Z - at.Z) / toCorner;
        if (AvoidOthers) dir = Avoid(dir);
        return dir * step;
    }

    Vector3 Avoid(Vector3 dir)
    {
        var crowd = Navigation.Crowd;
        crowd.EnsureHashed(GameTime.FrameCount);
        float r = Controller() is { } cc ? cc.Radius : Radius;
        float spacing = 2 * r + AvoidMargin;
        return crowd.Steer(CrowdIndex, dir, spacing, spacing + AvoidLookAhead);
    }

    /// <summary>Moves by <paramref name="move"/> on the ground plane and returns how far the entity really went.</summary>
    Vector3 Walk(Vector3 move, float dt)
    {
        var flat = new Vector3(move.X, 0, move.Z);
        if (UpdateRotation && flat.LengthSquared() > 1e-10f) Turn(flat, dt);
        if (Controller() is { IsActiveAndEnabled: true } cc)
        {
            float gravity = Entity.Host!.Physics.Gravity.Y;
            fallSpeed = cc.IsGrounded ? GroundStick : MathF.Max(fallSpeed + gravity * dt, -MaxFallSpeed);
            cc.Move(flat + new Vector3(0, fallSpeed * dt, 0));
            return cc.Velocity * dt;
        }
        if (flat == Vector3.Zero) return Vector3.Zero;
        var next = Transform.Position + flat;
        if (Navigation.Finder?.Grid.FloorAt(next) is { } y && float.IsFinite(y)) next.Y = y + BaseOffset;
        Transform.Position = next;
        return flat;
    }

    void Turn(Vector3 flatDirection, float dt)
    {
        float want = MathF.Atan2(flatDirection.X, flatDirection.Z);
        var forward = Transform.Forward;
        float have = MathF.Atan2(forward.X, forward.Z);
        float delta = MathF.IEEERemainder(want - have, MathF.Tau);
        float limit = AngularSpeed * (MathF.PI / 180f) * dt;
        float turn = Math.Clamp(delta, -limit, limit);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, have + turn);
    }

    float FootOffset() =>
        Controller() is { } cc ? cc.Height * 0.5f - cc.Center.Y + cc.SkinWidth : BaseOffset;

    /// <summary>The entity's controller, looked up again only while there is none (one may be added later).</summary>
    CharacterController? Controller()
    {
        if (controller is { Destroyed: false }) return controller;
        return controller = Entity.GetComponent<CharacterController>();
    }

    static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    #endregion
}
