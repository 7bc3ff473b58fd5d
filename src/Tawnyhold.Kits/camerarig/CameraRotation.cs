using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Kits.CameraRig;

/// <summary>The angles a rig camera looks from around its target, and automatic turns between them: by an amount or
/// to an angle, over a time, linear or eased in and out. A new turn replaces one that is running, from where the
/// camera is.</summary>
public class CameraRotation : SceneComponent
{
    /// <summary>Degrees about the vertical, 0 looking along +Z.</summary>
    public float Horizontal;
    /// <summary>Degrees above the horizon the camera looks down from.</summary>
    public float Vertical;

    float fromH, fromV, toH, toV, duration, elapsed;
    RotationEasing easing;
    bool turning;

    public bool IsRotating => turning;

    protected override void OnUpdate()
    {
        if (!turning) return;
        elapsed += GameTime.DeltaTime;
        float t = Easing.Apply(easing, duration <= 0 ? 1f : elapsed / duration);
        Horizontal = fromH + (toH - fromH) * t;
        Vertical = fromV + (toV - fromV) * t;
        if (elapsed >= duration) turning = false;
    }

    public void AutoRotateBy(float horizontal, float vertical, float seconds, RotationEasing easing) =>
        Begin(Horizontal + horizontal, Vertical + vertical, seconds, easing);

    /// <summary>Turns to the given angles; an angle left empty stays as it is.</summary>
    public void AutoRotateTo(float? horizontal, float? vertical, float seconds, RotationEasing easing) =>
        Begin(horizontal ?? Horizontal, vertical ?? Vertical, seconds, easing);

    void Begin(float h, float v, float seconds, RotationEasing how)
    {
        (fromH, fromV, toH, toV) = (Horizontal, Vertical, h, v);
        duration = Math.Max(0f, seconds);
        elapsed = 0;
        easing = how;
        turning = true;
        if (duration == 0) OnUpdate();
    }
}
