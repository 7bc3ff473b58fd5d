using System.Collections;
using System.Collections.Concurrent;

namespace Tawnyhold.Host.Time;

/// <summary>The host's main-thread queue. Actions queued during frame N (from any thread) run in frame N+1.
/// A routine to start waits in the same line as the actions, so a hand-over needs no closure.</summary>
internal sealed class ActionQueue
{
    readonly record struct Item(Action? Action, IEnumerator? Routine);

    readonly ConcurrentQueue<Item> pending = new();
    int ready;

    public int Count => pending.Count;

    public void Enqueue(Action action) => pending.Enqueue(new Item(action, null));

    public void EnqueueStart(IEnumerator routine) => pending.Enqueue(new Item(null, routine));

    /// <summary>Marks what is queued so far as due this frame; called at the start of the frame.</summary>
    public void SealFrame() => ready = pending.Count;

    public void RunDue(GameHost host)
    {
        for (int i = 0; i < ready && pending.TryDequeue(out var item); i++)
        {
            try
            {
                if (item.Routine is { } routine) host.Sequences.Start(routine, null);
                else item.Action!();
            }
            catch (Exception e) { host.HookFailed(null, "MainThreadQueue", e); }
        }
        ready = 0;
    }
}
