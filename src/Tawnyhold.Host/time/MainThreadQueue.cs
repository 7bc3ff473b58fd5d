using System.Collections;

namespace Tawnyhold.Host.Time;

/// <summary>Runs actions on the main thread at the next frame, in the order queued. Safe from any thread.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "The name the game's code uses for the hand-over to the main thread.")]
public static class MainThreadQueue
{
    /// <summary>Queues an action; false when no host is running (the action is dropped).</summary>
    public static bool Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (GameHost.Current is not { } host) return false;
        host.Queue.Enqueue(action);
        return true;
    }

    /// <summary>Starts a routine at the next frame, owned by the host: it outlives whoever queued it.</summary>
    public static bool StartSequence(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (GameHost.Current is not { } host) return false;
        host.Queue.EnqueueStart(routine);
        return true;
    }
}
