using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Touch;
using Tawnyhold.Kits.World;

namespace Tawnyhold.Kits.Cameras;

/// <summary>Keeps its camera entity <see cref="distance"/> behind and above a target, catching up smoothly, and
/// orbits it while the player drags with the mouse (a drag across the whole window is a half turn, times the
/// player's sensitivity; a drag that begins over the UI is the UI's) or pushes the pad's right stick. The camera
/// never sits in or against a solid collider: one in the way pulls it in at once, and it eases back out once the
/// view is clear. A character walking close to the lens (a companion at the player's heels) lifts the view over
/// it rather than filling the screen's edge. A shake jolts the view for a while; asking for another while one
/// runs changes nothing. While the target moves and the player has left the view alone for a moment, the camera
/// eases round behind the target's heading; a target coming towards the lens only drifts it, so walking at the
/// camera on purpose does not swing the view.</summary>
public class FollowCamera : SceneComponent
{
    /// <summary>The layer of colliders that stop walkers but not the view: an invisible wall, a river's current. The
    /// lens passes them instead of being pulled in against the target's back.</summary>
    public const int SeeThroughLayer = 2;

    public Transform? target;
    public float distance = 7f;
    /// <summary>Height above the target's origin that the camera looks at and orbits.</summary>
    public float lookHeight = 1.2f;
    /// <summary>Degrees below the horizon the camera looks down.</summary>
    public float pitch = 18f;
    public float minPitch = -5f;
    public float maxPitch = 60f;
    /// <summary>How fast the camera catches up with the target, per second; 0 keeps it locked on.</summary>
    public float smooth = 8f;
    public bool orbitByDrag = true;
    /// <summary>A sideways drag turns the view; off where another control turns it (see <see cref="Turn"/>), while
    /// the tilt, the pad and the recentring stay this camera's.</summary>
    public bool dragTurns = true;
    /// <summary>How far in front of an obstacle the camera stays; 0 or less lets it pass through obstacles.</summary>
    public float clearance = 0.3f;
    /// <summary>How fast the camera eases back out to <see cref="distance"/> once nothing is in the way, per second.</summary>
    public float clearSmooth = 4f;
    /// <summary>The lens keeps this far from other characters' bodies by looking down over them; 0 or less turns
    /// the lift off.</summary>
    public float personalSpace = 2.5f;
    /// <summary>The most the view rises over a character at the lens, in degrees.</summary>
    public float liftPitch = 30f;
    /// <summary>Room the lens keeps behind the target by looking down from higher up when something low is close
    /// behind it; 0 or less lets it be pulled into the target's body instead.</summary>
    public float closeReach = 1.6f;
    /// <summary>Seconds after the player last turned the view before it starts easing back behind the target.</summary>
    public float recentreDelay = 1.2f;
    /// <summary>How fast the view eases behind a moving target, per second; 0 turns the recentring off, and so does
    /// turning off <see cref="orbitByDrag"/>.</summary>
    public float recentreRate = 1.5f;
    /// <summary>Degrees per second the view drifts while the target heads towards the lens (more than
    /// <see cref="TowardsLens"/> degrees off the view), until it is far enough round to ease behind.</summary>
    public float towardsLensDrift = 12f;
    /// <summary>Below this speed, in units per second, the target counts as standing.</summary>
    public float recentreMinSpeed = 0.5f;

    const float MinDistance = 0.5f;
    const int MaxOwnHits = 4;
    /// <summary>The lens's sphere, as a share of <see cref="clearance"/>: a little less, so a wall met square on at
    /// the clearance does not count as touching.</summary>
    const float ProbeShare = 0.7f;
    const float LiftSmooth = 5f;
    /// <summary>A vertical drag across the whole window tilts this many degrees.</summary>
    const float PitchPerScreenHeight = 90f;
    /// <summary>Degrees per second at a full push of the pad's right stick.</summary>
    const float PadYawSpeed = 140f, PadPitchSpeed = 70f;

    const float LiftStep = 2f;
    const float RiseStep = 5f;
    /// <summary>Room a steeper view must win, in units, to be worth the tilt when none gives the room wanted.</summary>
    const float RiseGain = 0.25f;
    /// <summary>Backed against a wall, the view may look down this steeply, past <see cref="maxPitch"/>, from over the
    /// target's head.</summary>
    const float SteepestRise = 80f;
    const float TowardsLens = 110f;

    readonly List<Collider> nearby = new();
    readonly List<Collider> crowd = new();

    float yaw;
    float reach;
    Vector3 pivot;
    bool placed;
    bool started;
    bool dragging;
    float lift;
    float shakeAmplitude, shakeDuration, shakeTime;
    float sinceSteer;
    Vector3 lastGoal;

    public bool IsShaking => shakeTime < shakeDuration;

    /// <summary>All the degrees the camera has turned on its own to get behind the target, as a running total:
    /// movement that is relative to the view takes it out, so the target keeps its course while the view swings.</summary>
    public float AutoTurn { get; private set; }

    /// <summary>The direction the camera faces around the target, in degrees about the vertical axis.</summary>
    public float Yaw
    {
        get => yaw;
        set => yaw = value;
    }

    protected override void OnStart()
    {
        yaw = Transform.EulerAngles.Y;
        Snap();
        started = true;
    }

    // Switched back on, the camera cuts to its place facing the way it faces now: one that rides on a character while
    // off (the finish shot) has turned with it since it last looked.
    protected override void OnEnable()
    {
        if (!started) return;
        yaw = Transform.EulerAngles.Y;
        Snap();
    }

    protected override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        sinceSteer += GameTime.UnscaledDeltaTime;
        if (orbitByDrag)
        {
            Orbit();
            Pad(GameTime.UnscaledDeltaTime);
        }
        // A framed shot's angle is the scene's: whatever turns this entity (a slow orbit round the winner) turns the view.
        else yaw = Transform.EulerAngles.Y;
        if (target is null || target.Entity.IsDestroyed || RpgWorld.FreezeCam) return;
        var goal = target.Position + new Vector3(0, lookHeight, 0);
        bool cut = !placed;
        if (cut || smooth <= 0) pivot = goal;
        else pivot = Vector3.Lerp(pivot, goal, 1f - MathF.Exp(-smooth * dt));
        placed = true;
        Recentre(goal, dt, cut);
        Place(dt, cut);
    }

    void Recentre(Vector3 goal, float dt, bool cut)
    {
        var moved = goal - lastGoal;
        lastGoal = goal;
        // A camera the player cannot turn is a framed shot (a cutscene, a chase): its angle is the scene's.
        if (cut || !orbitByDrag || dt <= 0 || recentreRate <= 0 || sinceSteer < recentreDelay) return;
        moved.Y = 0;
        if (moved.Length() < recentreMinSpeed * dt) return;
        float heading = Owner(target!).EulerAngles.Y;
        float delta = ((heading - yaw) % 360f + 540f) % 360f - 180f;
        float turn = MathF.Abs(delta) > TowardsLens
            ? MathF.CopySign(MathF.Min(towardsLensDrift * dt, MathF.Abs(delta) - TowardsLens), delta)
            : delta * (1f - MathF.Exp(-recentreRate * dt));
        yaw = (yaw + turn) % 360f;
        AutoTurn += turn;
    }

    /// <summary>Jolts the view by up to <paramref name="amplitude"/> units, fading out over <paramref name="duration"/>
    /// scaled seconds. Ignored (false) while another shake runs.</summary>
    public bool Shake(float amplitude, float duration)
    {
        if (IsShaking || duration <= 0) return false;
        shakeAmplitude = amplitude;
        shakeDuration = duration;
        shakeTime = 0;
        return true;
    }

    /// <summary>Turns the view <paramref name="degrees"/> about the vertical axis (right is positive), as the
    /// player's own drag would.</summary>
    public void Turn(float degrees)
    {
        if (degrees == 0) return;
        yaw = (yaw + degrees) % 360f;
        sinceSteer = 0;
    }

    /// <summary>Jumps straight to the target, as after a cut.</summary>
    public void Snap()
    {
        placed = false;
        if (target is null) return;
        pivot = lastGoal = target.Position + new Vector3(0, lookHeight, 0);
        placed = true;
        Place(0, cut: true);
    }

    void Orbit()
    {
        bool held = GameInput.GetMouseButton(0) || GameInput.GetMouseButton(1);
        if (!held) { dragging = false; return; }
        if (GameInput.GetMouseButtonDown(0) || GameInput.GetMouseButtonDown(1))
        {
            dragging = !GameInput.PointerOverUi;
            return;   // the motion before the press is no drag
        }
        if (!dragging) return;
        var delta = GameInput.MouseDelta;
        float sensitivity = GameInput.Bindings.DragSensitivity;
        if (delta != Vector2.Zero) sinceSteer = 0;
        if (dragTurns) yaw = (yaw + DragTurn.Degrees(delta.X, sensitivity)) % 360f;
        float tilt = delta.Y / Math.Max(1, Screen.Height) * PitchPerScreenHeight * sensitivity;
        pitch = Math.Clamp(pitch + tilt, minPitch, maxPitch);
    }

    void Pad(float dt)
    {
        var stick = GameInput.RightStick;
        if (stick == Vector2.Zero) return;
        sinceSteer = 0;
        float sensitivity = GameInput.Bindings.DragSensitivity;
        yaw = (yaw + stick.X * PadYawSpeed * sensitivity * dt) % 360f;
        pitch = Math.Clamp(pitch + stick.Y * PadPitchSpeed * sensitivity * dt, minPitch, maxPitch);
    }

    void Place(float dt, bool cut)
    {
        // Measured from where the lens would be without the lift, so lifting does not feed back into itself.
        var level = Transform.FromEuler(new Vector3(pitch, yaw, 0));
        float reachNow = cut ? distance : reach;
        float goalLift = MathF.Max(Lift(pivot - Vector3.Transform(Vector3.UnitZ, level) * reachNow, reachNow), Rise());
        lift = cut ? goalLift : lift + (goalLift - lift) * (1f - MathF.Exp(-LiftSmooth * dt));
        var rotation = Transform.FromEuler(new Vector3(MathF.Min(pitch + lift, MathF.Max(maxPitch, SteepestRise)), yaw, 0));
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        var position = pivot + back * Reach(back, dt, cut);
        if (IsShaking)
        {
            shakeTime += dt;
            float fade = 1f - Math.Clamp(shakeTime / shakeDuration, 0f, 1f);
            // Two unrelated sines: a jitter that looks random but repeats exactly from run to run.
            float x = MathF.Sin(shakeTime * 47f), y = MathF.Sin(shakeTime * 61f + 1.3f);
            position += (Vector3.Transform(Vector3.UnitX, rotation) * x + Vector3.Transform(Vector3.UnitY, rotation) * y)
                        * (shakeAmplitude * fade);
        }
        Transform.SetPositionAndRotation(position, rotation);
    }

    // An obstacle pulls the camera in at once, so the view never passes through it; easing back out keeps a ray that
    // grazes an edge from making the camera pump.
    float Reach(Vector3 back, float dt, bool cut)
    {
        float wanted = Clear(back);
        if (cut || wanted <= reach || clearSmooth <= 0) reach = wanted;
        else reach += (wanted - reach) * (1f - MathF.Exp(-clearSmooth * dt));
        return reach;
    }

    /// <summary>How far out along <paramref name="back"/> the lens can go, up to <see cref="distance"/>.</summary>
    float Clear(Vector3 back)
    {
        if (clearance <= 0) return distance;
        float wanted = distance;
        float shortest = MathF.Min(MinDistance, distance);
        // Backed against a rock, the room behind the pivot can be less than the shortest reach: the lens then goes
        // closer still, into the target's own body, rather than into the rock (unless rising over it clears it).
        if (FreeDistance(back, out float free)) wanted = Math.Clamp(free - clearance, 0f, distance);
        return ClearReach(back, MathF.Min(shortest, wanted), wanted);
    }

    /// <summary>The least extra pitch that gives the lens <see cref="closeReach"/> of room when something close behind
    /// the target (a bush, a boulder, the edge of the land it backs into) would pull it into the target's body; short
    /// of that, the tilt up to <see cref="SteepestRise"/> that gives the most room; 0 when there is room already.</summary>
    float Rise()
    {
        if (clearance <= 0 || closeReach <= 0 || target is null) return 0f;
        float wanted = MathF.Min(closeReach, distance);
        if (placed && lift < 0.05f && reach >= wanted) return 0f;   // room last frame, and not risen: no need to look
        float best = Clear(Back(pitch)), bestExtra = 0f;
        if (best >= wanted) return 0f;
        for (float extra = RiseStep; pitch + extra <= MathF.Max(maxPitch, SteepestRise); extra += RiseStep)
        {
            float room = Clear(Back(pitch + extra));
            if (room >= wanted) return extra;
            if (room > best + RiseGain) (best, bestExtra) = (room, extra);
        }
        return bestExtra;
    }

    Vector3 Back(float tilt) => -Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(new Vector3(tilt, yaw, 0)));

    /// <summary>The distance from the pivot along <paramref name="back"/> to the first solid collider that is not the
    /// target's own.</summary>
    bool FreeDistance(Vector3 back, out float free)
    {
        free = 0;
        var from = pivot;
        float left = distance + clearance;
        var owner = Owner(target!);
        for (int i = 0; i <= MaxOwnHits; i++)
        {
            if (!Physics.Raycast(from, back, left, out var hit)) return false;
            free += hit.Distance;
            if (Blocks(hit.Collider, owner)) return true;
            // Step just inside the target's collider: a ray that starts inside one does not hit it.
            const float Nudge = 0.01f;
            free += Nudge;
            left -= hit.Distance + Nudge;
            if (left <= 0) return false;
            from = hit.Point + back * Nudge;
        }
        return false;
    }

    /// <summary>How far out along <paramref name="back"/> the lens's sphere can go from the pivot, up to
    /// <paramref name="limit"/>, before it first touches a solid collider. The ray is thin: a trunk or a rock's edge
    /// beside it can still be within the lens's reach, and easing back out must not pass through it either.</summary>
    float ClearReach(Vector3 back, float shortest, float limit)
    {
        float step = clearance * ProbeShare;
        if (Crowded(pivot + back * shortest))
        {
            for (float r = shortest - step; r > 0; r -= step)
                if (!Crowded(pivot + back * r)) return r;
            return 0f;
        }
        float clear = shortest;
        for (float r = shortest; r < limit; r += step)
        {
            if (Crowded(pivot + back * r)) return clear;
            clear = r;
        }
        return Crowded(pivot + back * limit) ? clear : limit;
    }

    /// <summary>A solid collider, not the target's own and not another character, touches the lens's sphere.</summary>
    bool Crowded(Vector3 at)
    {
        var owner = Owner(target!);
        Physics.OverlapSphere(at, clearance * ProbeShare, nearby, hitTriggers: false);
        foreach (var c in nearby)
            if (Blocks(c, owner)) return true;
        return false;
    }

    // Characters walk through the view all the time; pulling in for each would make the camera pump. They lift
    // the view instead (see Lift).
    static bool Blocks(Collider c, Transform owner) =>
        !c.IsTrigger && c.Entity.Layer != SeeThroughLayer && !c.Transform.IsChildOf(owner) && !IsCharacter(c);

    static bool IsCharacter(Collider c) =>
        c is CharacterController || c.AttachedRigidbody is { IsKinematic: false };

    /// <summary>The least extra pitch, up to <see cref="liftPitch"/>, that keeps the lens <see cref="personalSpace"/>
    /// from every character's body near <paramref name="lens"/>; 0 when none is that near.</summary>
    float Lift(Vector3 lens, float reachNow)
    {
        if (personalSpace <= 0 || liftPitch <= 0 || target is null) return 0f;
        var owner = Owner(target);
        Physics.OverlapSphere(lens, personalSpace, nearby, hitTriggers: false);
        crowd.Clear();
        foreach (var c in nearby)
            if (IsCharacter(c) && !c.Transform.IsChildOf(owner) && BodyDistance(c, lens) < personalSpace) crowd.Add(c);
        if (crowd.Count == 0) return 0f;
        for (float extra = LiftStep; extra < liftPitch; extra += LiftStep)
        {
            var rotation = Transform.FromEuler(new Vector3(MathF.Min(pitch + extra, maxPitch), yaw, 0));
            var at = pivot - Vector3.Transform(Vector3.UnitZ, rotation) * reachNow;
            bool clear = true;
            foreach (var c in crowd) clear &= BodyDistance(c, at) >= personalSpace;
            if (clear) return extra;
        }
        return liftPitch;
    }

    /// <summary>From <paramref name="at"/> to the surface of a character's body: a controller's capsule, else a
    /// half-unit ball round the collider's centre.</summary>
    static float BodyDistance(Collider c, Vector3 at)
    {
        var centre = c.Transform.TransformPoint(c.Center);
        if (c is not CharacterController cc) return Vector3.Distance(at, centre) - 0.5f;
        float half = MathF.Max(0f, cc.Height * 0.5f - cc.Radius);
        float y = Math.Clamp(at.Y, centre.Y - half, centre.Y + half);
        return Vector3.Distance(at, centre with { Y = y }) - cc.Radius;
    }

    /// <summary>The body the target belongs to: the nearest character or rigid body at or above it (a camera target
    /// is often a bare child of the character), else the target itself. Colliders under it are the target's own.</summary>
    static Transform Owner(Transform target)
    {
        for (var t = target; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<CharacterController>() is not null || t.Entity.GetComponent<Rigidbody>() is not null)
                return t;
        return target;
    }
}
