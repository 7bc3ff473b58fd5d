using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Kits.Rpg;

/// <summary>Keeps its camera entity <see cref="distance"/> behind and above a target, catching up smoothly, and
/// orbits it while the player drags with the mouse (a drag that begins over the UI is the UI's). A solid collider
/// between the look point and the camera pulls the camera in front of it; the camera eases back out once the view
/// is clear. A shake jolts the view for a while; asking for another while one runs changes nothing.</summary>
public class FollowCamera : SceneComponent
{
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
    /// <summary>Degrees turned per pixel dragged.</summary>
    public float orbitSpeed = 0.3f;
    /// <summary>How far in front of an obstacle the camera stays; 0 or less lets it pass through obstacles.</summary>
    public float clearance = 0.3f;
    /// <summary>How fast the camera eases back out to <see cref="distance"/> once nothing is in the way, per second.</summary>
    public float clearSmooth = 4f;

    const float MinDistance = 0.5f;
    const int MaxOwnHits = 4;

    float yaw;
    float reach;
    Vector3 pivot;
    bool placed;
    bool dragging;
    float shakeAmplitude, shakeDuration, shakeTime;

    public bool IsShaking => shakeTime < shakeDuration;

    /// <summary>The direction the camera faces around the target, in degrees about the vertical axis.</summary>
    public float Yaw
    {
        get => yaw;
        set => yaw = value;
    }

    protected internal override void OnStart()
    {
        yaw = Transform.EulerAngles.Y;
        Snap();
    }

    protected internal override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (orbitByDrag) Orbit();
        if (target is null || target.Entity.IsDestroyed || RpgWorld.FreezeCam) return;
        var goal = target.Position + new Vector3(0, lookHeight, 0);
        bool cut = !placed;
        if (cut || smooth <= 0) pivot = goal;
        else pivot = Vector3.Lerp(pivot, goal, 1f - MathF.Exp(-smooth * dt));
        placed = true;
        Place(dt, cut);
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

    /// <summary>Jumps straight to the target, as after a cut.</summary>
    public void Snap()
    {
        placed = false;
        if (target is null) return;
        pivot = target.Position + new Vector3(0, lookHeight, 0);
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
        yaw = (yaw + delta.X * orbitSpeed) % 360f;
        pitch = Math.Clamp(pitch + delta.Y * orbitSpeed, minPitch, maxPitch);
    }

    void Place(float dt, bool cut)
    {
        var rotation = Transform.FromEuler(new Vector3(pitch, yaw, 0));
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
        float wanted = distance;
        if (clearance > 0 && FreeDistance(back, out float free))
            wanted = Math.Clamp(free - clearance, MathF.Min(MinDistance, distance), distance);
        if (cut || wanted <= reach || clearSmooth <= 0) reach = wanted;
        else reach += (wanted - reach) * (1f - MathF.Exp(-clearSmooth * dt));
        return reach;
    }

    /// <summary>The distance from the pivot along <paramref name="back"/> to the first solid collider that is not the
    /// target's own.</summary>
    bool FreeDistance(Vector3 back, out float free)
    {
        free = 0;
        var from = pivot;
        float left = distance + clearance;
        for (int i = 0; i <= MaxOwnHits; i++)
        {
            if (!Physics.Raycast(from, back, left, out var hit)) return false;
            free += hit.Distance;
            if (!hit.Transform.IsChildOf(Owner(target!))) return true;
            // Step just inside the target's collider: a ray that starts inside one does not hit it.
            const float Nudge = 0.01f;
            free += Nudge;
            left -= hit.Distance + Nudge;
            if (left <= 0) return false;
            from = hit.Point + back * Nudge;
        }
        return false;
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
