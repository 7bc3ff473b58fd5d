namespace Tawnyhold.Host;

/// <summary>The run-wide state of one host: the class-wide <c>instance</c> slots and every other piece of state a
/// class would otherwise keep in a static field. Each host has its own, so two hosts (two tests) never see each
/// other's. Persistent entries live as long as the host; scene-lived ones as long as their scene.
/// Safe from any thread: the simulated services call in from workers.</summary>
public sealed class HostServices
{
    static readonly AsyncLocal<HostServices?> detached = new();

    readonly Lock gate = new();
    readonly Dictionary<Type, object> slots = new();
    readonly Dictionary<Type, object> persistent = new();
    readonly Dictionary<Type, object> sceneLived = new();
    readonly GameHost? host;

    internal HostServices(GameHost? host = null) => this.host = host;

    /// <summary>The running host's table; with no host running, one of this flow of control's own, so code that
    /// runs without a host still keeps its state apart from every host's.</summary>
    public static HostServices Current => GameHost.Current?.Services ?? (detached.Value ??= new HostServices());

    /// <summary>The object in the class-wide slot of <typeparamref name="T"/>, or null.</summary>
    public T? Slot<T>() where T : class
    {
        lock (gate) return slots.TryGetValue(typeof(T), out var value) ? (T)value : null;
    }

    public void SetSlot<T>(T? value) where T : class
    {
        lock (gate)
        {
            if (value is null) slots.Remove(typeof(T));
            else slots[typeof(T)] = value;
        }
    }

    /// <summary>Empties the class-wide slots that still name a component or entity of a scene just unloaded: a stale
    /// <c>instance</c> would otherwise keep that whole scene alive until the next scene of its kind takes the slot.</summary>
    internal void ForgetDestroyed()
    {
        lock (gate)
        {
            List<Type>? stale = null;
            foreach (var (type, value) in slots)
                if (value is Entities.SceneComponent { Destroyed: true } or Entities.Entity { IsDestroyed: true }) (stale ??= new()).Add(type);
            if (stale is not null) foreach (var type in stale) slots.Remove(type);
        }
    }

    /// <summary>The host's one <typeparamref name="T"/>, made on first use; kept until the host ends.</summary>
    public T Get<T>() where T : class, new()
    {
        lock (gate) return (T)(persistent.TryGetValue(typeof(T), out var value) ? value : persistent[typeof(T)] = new T());
    }

    /// <summary>The current scene's one <typeparamref name="T"/>, made on first use; the scene being built is the
    /// current one while it builds, and each scene load starts afresh.</summary>
    public T GetSceneLived<T>() where T : class, new()
    {
        if (host is not null) return host.Scene.Lived<T>();
        lock (gate) return (T)(sceneLived.TryGetValue(typeof(T), out var value) ? value : sceneLived[typeof(T)] = new T());
    }
}
