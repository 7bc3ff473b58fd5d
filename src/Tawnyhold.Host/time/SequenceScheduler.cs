/*
 * Drives iterator routines across frames using pooled run records. Start runs a routine at once up
 * to its first yield, and Suspend turns the yielded value into the wait that ResumeDue later
 * tests, or parks the run in endOfFrame for ResumeEndOfFrame. Stopping just clears IsRunning;
 * Compact alone takes records out of running and recycles them, so it must not run while a resume
 * pass is walking its list.
 */
using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;

namespace Tawnyhold.Host.Time;

/// <summary>Runs the host's timed sequences. Each sequence is resumed at most once per frame, in start order.
/// Finished runs go back to a pool at the end of the frame.</summary>
internal sealed class SequenceScheduler
{
    readonly GameHost host;
    readonly List<SequenceRun> running = new();
    readonly List<SequenceRun> endOfFrame = new();
    readonly Stack<SequenceRun> spare = new();
    /// <summary>
    /// Set when a routine ends or throws. Stops made through a handle or an owner leave it alone,
    /// which is why Compact also scans.
    /// </summary>
    bool hasFinished;

    public SequenceScheduler(GameHost host) => this.host = host;

    public int Count => running.Count;

    public TimedSequence Start(IEnumerator routine, SceneComponent? owner)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var run = spare.Count > 0 ? spare.Pop() : new SequenceRun();
        run.Begin(routine, owner);
        running.Add(run);
        var handle = new TimedSequence(run);
        Advance(run);
        return handle;
    }

    public void StopOwnedBy(SceneComponent owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.IsRunning = false;
    }

    public void StopAll()
    {
        foreach (var s in running) s.IsRunning = false;
    }

    /// <summary>The sequence phase of the frame: every sequence whose wait is over moves on.</summary>
    public void ResumeDue()
    {
        var clock = host.Clock;
        // Fixed up front: routines started during the loop are appended and have already taken
        // their first step in Start.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.IsRunning || s.InEndOfFrameList) continue;
            if (s.OwnerGone) { s.IsRunning = false; continue; }
            if (IsDue(s, clock)) Advance(s);
        }
    }

    public void ResumeEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        int count = endOfFrame.Count;
        for (int i = 0; i < count; i++)
        {
            var s = endOfFrame[i];
            // Cleared before Advance, because the routine may yield EndOfFrame again, and Suspend
            // then sets it and appends the run.
            s.InEndOfFrameList = false;
            if (!s.IsRunning || s.OwnerGone) { s.IsRunning = false; continue; }
            Advance(s);
        }
        // Drops just the entries walked. With a count of 2 and one repeated yield, the entry at
        // index 2 moves to 0 for the next pass.
        endOfFrame.RemoveRange(0, count);
    }

    public void Compact()
    {
        if (!hasFinished && !AnyStopped()) return;
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var s = running[read];
            // A stopped run still listed in endOfFrame is kept, or a new routine could reuse its
            // record while that list still points to it.
            if (s.IsRunning || s.InEndOfFrameList)
            {
                running[write++] = s;
                continue;
            }
            s.Clear();
            spare.Push(s);
        }
        running.RemoveRange(write, running.Count - write);
        hasFinished = false;
    }

    bool AnyStopped()
    {
        foreach (var s in running)
            if (!s.IsRunning) return true;
        return false;
    }

    /// <summary>
    /// Until tests the condition if there is one, else whether the child has ended, with no frame
    /// check. EndOfFrame falls through to false, since ResumeEndOfFrame handles it.
    /// </summary>
    static bool IsDue(SequenceRun s, Clock clock) => s.WaitKind switch
    {
        Wait.Kind.NextFrame => clock.FrameCount >= s.ResumeFrame,
        Wait.Kind.ScaledSeconds => clock.FrameCount >= s.ResumeFrame && clock.TimeExact >= s.ResumeAt,
        Wait.Kind.UnscaledSeconds => clock.FrameCount >= s.ResumeFrame && clock.UnscaledTimeExact >= s.ResumeAt,
        Wait.Kind.Until => s.Condition is { } condition ? condition() : !s.Child.IsRunning,
        _ => false,
    };

    void Advance(SequenceRun s)
    {
        bool more;
        try
        {
            more = s.Routine!.MoveNext();
        }
        catch (Exception e)
        {
            s.IsRunning = false;
            hasFinished = true;
            host.HookFailed(s.Owner, "TimedSequence", e);
            return;
        }
        // IsRunning can turn false during MoveNext when the routine stops itself; whatever it
        // yielded is then ignored.
        if (!more || !s.IsRunning)
        {
            s.IsRunning = false;
            hasFinished = true;
            return;
        }
        Suspend(s, s.Routine.Current);
    }

    void Suspend(SequenceRun s, object? yielded)
    {
        var clock = host.Clock;
        s.Child = default;
        s.Condition = null;
        switch (yielded)
        {
            case null:
                s.WaitKind = Wait.Kind.NextFrame;
                s.ResumeFrame = clock.NextFrame;
                break;
            case Wait w when w.WaitKind == Wait.Kind.NextFrame:
                s.WaitKind = Wait.Kind.NextFrame;
                s.ResumeFrame = clock.NextFrame;
                break;
            case Wait w when w.WaitKind == Wait.Kind.EndOfFrame:
                s.WaitKind = Wait.Kind.EndOfFrame;
                s.InEndOfFrameList = true;
                endOfFrame.Add(s);
                break;
            case Wait w when w.WaitKind == Wait.Kind.ScaledSeconds:
                s.WaitKind = Wait.Kind.ScaledSeconds;
                s.ResumeAt = clock.TimeExact + w.Duration;
                // Time alone would let a zero-second wait pass in the frame it began; yielded
                // during frame 10, it gets ResumeFrame 11.
                s.ResumeFrame = clock.NextFrame;
                break;
            case Wait w when w.WaitKind == Wait.Kind.UnscaledSeconds:
                s.WaitKind = Wait.Kind.UnscaledSeconds;
                s.ResumeAt = clock.UnscaledTimeExact + w.Duration;
                s.ResumeFrame = clock.NextFrame;
                break;
            case Wait w:
                s.WaitKind = Wait.Kind.Until;
                s.Condition = w.Condition;
                break;
            case TimedSequence other:
                s.WaitKind = Wait.Kind.Until;
                s.Child = other;
                break;
            case IEnumerator nested:
                s.WaitKind = Wait.Kind.Until;
                // The nested routine runs to its first yield here and sits after its parent in
                // running, so when it ends during ResumeDue the parent goes on at the next one.
                s.Child = Start(nested, s.Owner);
                break;
            default:
                throw new InvalidOperationException(
                    $"A timed sequence yielded {yielded.GetType().Name}; yield a Wait, null, an IEnumerator or a TimedSequence.");
        }
    }
}
