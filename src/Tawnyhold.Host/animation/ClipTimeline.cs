using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Animation;

/// <summary>Time arithmetic shared by the clip player and the animator.</summary>
internal static class ClipTimeline
{
    // A huge frame step on a short looping clip would otherwise fire its events thousands of times.
    const int MaxCyclesPerStep = 64;

    // Frame steps summed in floats stop a hair short of a clip's length; the end counts as reached within this, the
    // same allowance the animator's exit times get, or an event at the very end would be lost to the transition out.
    const float EndAllowance = 1e-5f;

    /// <summary>The time at which to sample a clip that has played for <paramref name="time"/> seconds.</summary>
    public static float SampleTime(AnimationClip clip, float time)
    {
        if (time <= 0) return 0;
        if (!clip.Loop) return MathF.Min(time, clip.Length);
        float t = time % clip.Length;
        return t < 0 ? t + clip.Length : t;
    }

    /// <summary>Collects the events the playhead crosses moving from <paramref name="from"/> to <paramref name="to"/>
    /// (unwrapped seconds): those at or after <paramref name="from"/> and before <paramref name="to"/>, and for a clip
    /// that does not loop, those at its very end once the playhead reaches it.</summary>
    public static void CollectEvents(AnimationClip clip, float from, float to, List<ClipEvent> into)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from) return;
        float length = clip.Length;
        if (!clip.Loop)
        {
            if (from >= length) return;
            for (int i = 0; i < events.Count; i++)
            {
                float e = events[i].Time;
                if (e >= from && (e < to || (e >= length && to >= length * (1f - EndAllowance)))) into.Add(events[i]);
            }
            return;
        }
        float firstCycle = MathF.Floor(from / length);
        float lastCycle = MathF.Min(MathF.Floor(to / length), firstCycle + MaxCyclesPerStep);
        for (float cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            float start = cycle * length;
            for (int i = 0; i < events.Count; i++)
            {
                float at = start + events[i].Time;
                if (at >= from && at < to) into.Add(events[i]);
            }
        }
    }

    public static void Fire(Entity entity, List<ClipEvent> events)
    {
        try
        {
            for (int i = 0; i < events.Count; i++) entity.SendMessage(events[i].Operation, events[i].Argument);
        }
        finally { events.Clear(); }
    }
}
