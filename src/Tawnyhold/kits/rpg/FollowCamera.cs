using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Input;

namespace Tawnyhold.Kits.Rpg;

/// <summary>Keeps its camera entity <see cref="distance"/> behind and above a target, catching up smoothly, and
/// orbits it while the player drags with the mouse (a drag that begins over the UI is the UI's). A shake jolts the
/// view for a while; asking for another while one runs changes nothing.</summary>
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

    float yaw;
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
        if (target is null || target.Entity.IsDestroyed) return;
        var goal = target.Position + new Vector3(0, lookHeight, 0);
        if (!placed || smooth <= 0) pivot = goal;
        else pivot = Vector3.Lerp(pivot, goal, 1f - MathF.Exp(-smooth * dt));
        placed = true;
        Place(dt);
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
        Place(0);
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

    void Place(float dt)
    {
        var rotation = Transform.FromEuler(new Vector3(pitch, yaw, 0));
        var position = pivot - Vector3.Transform(Vector3.UnitZ, rotation) * distance;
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
}
