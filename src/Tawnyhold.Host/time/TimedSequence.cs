namespace Tawnyhold.Host.Time;

/// <summary>A routine that runs across frames. It belongs to a component and ends when that component goes away,
/// unless it was started through <see cref="MainThreadQueue.StartSequence"/>, which gives it to the host.
/// A handle: once its routine is over it stays not running, and stopping it does nothing.</summary>
public readonly struct TimedSequence : IEquatable<TimedSequence>
{
    readonly SequenceRun? run;
    readonly int generation;

    internal TimedSequence(SequenceRun run)
    {
        this.run = run;
        generation = run.Generation;
    }

    public bool IsRunning => run is not null && run.Generation == generation && run.IsRunning;

    public void Stop()
    {
        if (IsRunning) run!.IsRunning = false;
    }

    public bool Equals(TimedSequence other) => run == other.run && generation == other.generation;

    public override bool Equals(object? obj) => obj is TimedSequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(run, generation);

    public static bool operator ==(TimedSequence left, TimedSequence right) => left.Equals(right);

    public static bool operator !=(TimedSequence left, TimedSequence right) => !left.Equals(right);
}
