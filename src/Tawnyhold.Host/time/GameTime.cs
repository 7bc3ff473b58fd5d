namespace Tawnyhold.Host.Time;

/// <summary>Time of the running host. A time scale of 0 pauses scaled time, scaled waits and fixed steps;
/// unscaled time and frames go on.</summary>
public static class GameTime
{
    static Clock Clock => GameHost.Require().Clock;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds since the last frame; the fixed step while inside a fixed update.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedStep : Clock.ScaledDelta;

    public static float UnscaledDeltaTime => Clock.UnscaledDelta;

    public static float FixedDeltaTime => Clock.FixedStep;

    /// <summary>Scaled seconds since the host started.</summary>
    public static float Time => (float)Clock.TimeExact;

    public static float UnscaledTime => (float)Clock.UnscaledTimeExact;

    public static float FixedTime => (float)Clock.FixedTimeExact;

    /// <summary>Frames completed since the host started.</summary>
    public static long FrameCount => Clock.FrameCount;
}
