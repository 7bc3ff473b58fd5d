using Tawnyhold.Host.Time;

namespace Tawnyhold.Services.Sdk;

/// <summary>Wraps service callbacks so the game's handlers run on the main thread at the next frame, whatever thread
/// the service raised them on.</summary>
public static class MainThread
{
    public static Action Post(Action handler) => () => MainThreadQueue.Enqueue(handler);

    public static Action<T> Post<T>(Action<T> handler) => value => MainThreadQueue.Enqueue(() => handler(value));

    public static Action<T1, T2> Post<T1, T2>(Action<T1, T2> handler) =>
        (a, b) => MainThreadQueue.Enqueue(() => handler(a, b));
}
