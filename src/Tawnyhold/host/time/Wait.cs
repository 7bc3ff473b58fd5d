using Tawnyhold.Host.Storage;

namespace Tawnyhold.Host.Time;

/// <summary>What a <see cref="TimedSequence"/> routine yields to suspend itself.
/// Yielding null means the next frame; yielding an <see cref="System.Collections.IEnumerator"/> or a
/// <see cref="TimedSequence"/> waits for it to finish.</summary>
public sealed class Wait
{
    internal enum Kind { NextFrame, EndOfFrame, ScaledSeconds, UnscaledSeconds, Until }

    internal readonly Kind WaitKind;
    internal readonly float Duration;
    internal readonly Func<bool>? Condition;

    Wait(Kind kind, float duration = 0, Func<bool>? condition = null)
    {
        WaitKind = kind;
        Duration = duration;
        Condition = condition;
    }

    public static readonly Wait NextFrame = new(Kind.NextFrame);

    /// <summary>Resumes after the GUI pass of this frame, before destroys and scene loads.</summary>
    public static readonly Wait EndOfFrame = new(Kind.EndOfFrame);

    /// <summary>Scaled seconds: frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(Kind.ScaledSeconds, seconds);

    /// <summary>Real seconds, regardless of the time scale.</summary>
    public static Wait UnscaledSeconds(float seconds) => new(Kind.UnscaledSeconds, seconds);

    /// <summary>Checked once per frame in the sequence phase.</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Until, 0, condition);
}
