using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;

namespace Tawnyhold.Host.Time;

/// <summary>A routine that runs across frames. It belongs to a component and ends when that component goes away,
/// unless it was started through <see cref="MainThreadQueue.StartSequence"/>, which gives it to the host.</summary>
public sealed class TimedSequence
{
    internal readonly IEnumerator Routine;
    internal readonly SceneComponent? Owner;
    internal Wait.Kind WaitKind = Wait.Kind.NextFrame;
    internal double ResumeAt;
    internal long ResumeFrame;
    internal Func<bool>? Condition;
    internal TimedSequence? Child;
    internal bool InEndOfFrameList;

    internal TimedSequence(IEnumerator routine, SceneComponent? owner)
    {
        Routine = routine;
        Owner = owner;
    }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal bool OwnerGone => Owner is { } o && (o.Destroyed || o.Entity is null || o.Entity.IsDestroyed);
}
