namespace Tawnyhold.Kits.CameraRig;

/// <summary>Where a rig's move is at a share of its time.</summary>
public static class Easing
{
    /// <summary><paramref name="t"/> (0..1) eased by <paramref name="how"/>: smooth in and out starts and ends at rest.</summary>
    public static float Apply(RotationEasing how, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return how == RotationEasing.SmoothInOut ? t * t * (3f - 2f * t) : t;
    }
}
