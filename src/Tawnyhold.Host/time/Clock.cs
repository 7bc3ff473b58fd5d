namespace Tawnyhold.Host.Time;

/// <summary>The host's time state; <see cref="GameTime"/> is its public face.</summary>
internal sealed class Clock
{
    public const float DefaultFixedStep = 0.02f;
    // A hitch longer than this is not caught up with fixed steps; the game just runs slower for a frame.
    public const float MaxCatchUp = 0.5f;

    float timeScale = 1f;
    double fixedAccumulator;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "TimeScale must be finite and not negative.");
            timeScale = value;
        }
    }

    public float FixedStep = DefaultFixedStep;
    public float UnscaledDelta;
    public float ScaledDelta;
    public double TimeExact;
    public double UnscaledTimeExact;
    public double FixedTimeExact;
    public long FrameCount;
    public bool InFixedStep;
    public bool InFrame;

    /// <summary>The number of the frame after the current one; between frames, the coming one.</summary>
    public long NextFrame => InFrame ? FrameCount + 1 : FrameCount;

    public void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0) unscaledDelta = 0;
        InFrame = true;
        UnscaledDelta = unscaledDelta;
        ScaledDelta = unscaledDelta * timeScale;
        TimeExact += ScaledDelta;
        UnscaledTimeExact += unscaledDelta;
        fixedAccumulator = Math.Min(fixedAccumulator + Math.Min(ScaledDelta, MaxCatchUp), MaxCatchUp + FixedStep);
    }

    /// <summary>True while another fixed step fits into the scaled time of this frame.</summary>
    public bool TakeFixedStep()
    {
        // The epsilon keeps 60 Hz frames from drifting a step late through float round-off.
        if (fixedAccumulator + 1e-6 < FixedStep) return false;
        fixedAccumulator -= FixedStep;
        FixedTimeExact += FixedStep;
        return true;
    }

    public void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }
}
