using System.Collections;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Services.Sdk;

/// <summary>Raises a simulated service's callbacks later, as the real services do: after a delay in real seconds
/// (ads and consent run while the game is paused), on the main thread or on a worker thread. A worker callback is
/// waited for before the frame goes on, so every run sees the same frames; whatever it hands to the game still has
/// to go through the <see cref="MainThreadQueue"/>.</summary>
public static class SdkCallbacks
{
    public static void After(float seconds, SdkThread thread, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        MainThreadQueue.StartSequence(Deliver(seconds, thread, callback));
    }

    static IEnumerator Deliver(float seconds, SdkThread thread, Action callback)
    {
        if (seconds > 0f) yield return Wait.UnscaledSeconds(seconds);
        if (thread == SdkThread.Main) callback();
        else Task.Run(callback).GetAwaiter().GetResult();
    }
}
