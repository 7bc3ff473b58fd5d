using System.Collections.Concurrent;

namespace Tawnyhold.Host.Time;

/// <summary>What a <see cref="TimedSequence"/> routine yields to suspend itself.
/// Yielding null means the next frame; yielding an <see cref="System.Collections.IEnumerator"/> or a
/// <see cref="TimedSequence"/> waits for it to finish. A wait never changes, so the timed ones are shared by
/// duration: the same few pauses of a level are made once, not at every checkpoint or hit.</summary>
public sealed class Wait
{
    internal enum Kind { NextFrame, EndOfFrame, ScaledSeconds, UnscaledSeconds, Until }

    internal readonly Kind WaitKind;
    internal readonly float Duration;
    internal readonly Func<bool>? Condition;

    // Durations that come from random draws would fill the cache for nothing; past this many, waits are made fresh.
    const int MaxShared = 512;
    static readonly ConcurrentDictionary<float, Wait> sharedScaled = new();
    static readonly ConcurrentDictionary<float, Wait> sharedUnscaled = new();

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
    public static Wait Seconds(float seconds) => Shared(sharedScaled, Kind.ScaledSeconds, seconds);

    /// <summary>Real seconds, regardless of the time scale.</summary>
    public static Wait UnscaledSeconds(float seconds) => Shared(sharedUnscaled, Kind.UnscaledSeconds, seconds);

    /// <summary>Checked once per frame in the sequence phase.</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Until, 0, condition);

    static Wait Shared(ConcurrentDictionary<float, Wait> shared, Kind kind, float seconds)
    {
        if (shared.TryGetValue(seconds, out var wait)) return wait;
        wait = new Wait(kind, seconds);
        if (shared.Count < MaxShared) shared.TryAdd(seconds, wait);
        return wait;
    }
}
