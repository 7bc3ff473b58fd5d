using System.Collections;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Time;

/// <summary>The scheduler's record of one running routine. Records are reused once their routine is over, so a
/// checkpoint or a hit that starts a routine costs no garbage; the generation tells a <see cref="TimedSequence"/>
/// handle from an older run whether the record is still its own.</summary>
internal sealed class SequenceRun
{
    public IEnumerator? Routine;
    public SceneComponent? Owner;
    public int Generation;
    public bool IsRunning;
    public Wait.Kind WaitKind;
    public double ResumeAt;
    public long ResumeFrame;
    public Func<bool>? Condition;
    public TimedSequence Child;
    public bool InEndOfFrameList;

    public bool OwnerGone => Owner is { } o && (o.Destroyed || o.Entity is null || o.Entity.IsDestroyed);

    public void Begin(IEnumerator routine, SceneComponent? owner)
    {
        Routine = routine;
        Owner = owner;
        IsRunning = true;
        WaitKind = Wait.Kind.NextFrame;
    }

    /// <summary>Drops what the run held and retires every handle to it.</summary>
    public void Clear()
    {
        Generation++;
        Routine = null;
        Owner = null;
        Condition = null;
        Child = default;
        IsRunning = false;
        InEndOfFrameList = false;
    }
}
