using System.Collections.Concurrent;

namespace Tawnyhold.Host.Time;

/// <summary>The host's main-thread queue. Actions queued during frame N (from any thread) run in frame N+1.</summary>
internal sealed class ActionQueue
{
    readonly ConcurrentQueue<Action> pending = new();
    int ready;

    public int Count => pending.Count;

    public void Enqueue(Action action) => pending.Enqueue(action);

    /// <summary>Marks what is queued so far as due this frame; called at the start of the frame.</summary>
    public void SealFrame() => ready = pending.Count;

    public void RunDue(GameHost host)
    {
        for (int i = 0; i < ready && pending.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { host.HookFailed(null, "MainThreadQueue", e); }
        }
        ready = 0;
    }
}
