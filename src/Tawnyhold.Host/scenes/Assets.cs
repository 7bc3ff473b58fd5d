using Tawnyhold.Host.SceneData;

namespace Tawnyhold.Host.Scenes;

/// <summary>Named assets (templates, models, clips) loaded once by the loader registered for their type, then
/// kept. Safe from any thread: scene data loads its assets on the worker thread that reads the scene.</summary>
public static class Assets
{
    /// <summary>Begins every error about an asset; the scene data reader takes it off when it names the file.</summary>
    internal const string LogTag = "ASSETS: ";

    static readonly Lock gate = new();
    static readonly Dictionary<Type, Func<string, object>> loaders = new();
    // Keyed by content folder too: a test's own folder never hands its assets to a test beside it.
    static readonly Dictionary<(Type, string, string), object> cache = new();

    static Assets() => loaders[typeof(EntityTemplate)] = TemplateLibrary.Load;

    /// <summary>Sets how assets of type <typeparamref name="T"/> are loaded by name; a later call replaces it.
    /// The loader may run on a worker thread and should throw <see cref="SceneDataException"/> for bad data.</summary>
    public static void RegisterLoader<T>(Func<string, T> loader) where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        lock (gate)
        {
            loaders[typeof(T)] = loader;
            RemoveCached(typeof(T));
        }
    }

    public static bool HasLoader(Type type)
    {
        lock (gate) return loaders.ContainsKey(type);
    }

    public static T Load<T>(string name) where T : class => (T)Load(typeof(T), name);

    /// <summary>Loads an asset by name, or returns the one loaded before.</summary>
    public static object Load(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"An asset name must not be empty ({type.Name}).", nameof(name));
        Func<string, object>? loader;
        var key = (type, ContentPaths.CacheKey, name);
        lock (gate)
        {
            if (cache.TryGetValue(key, out var cached)) return cached;
            if (!loaders.TryGetValue(type, out loader))
                throw new InvalidOperationException($"{LogTag}no loader for {type.Name} assets; register one with Assets.RegisterLoader<{type.Name}>() first.");
        }
        // Loaded outside the lock: a slow model must not stall the main thread's look-ups.
        object asset;
        try
        {
            asset = loader(name) ?? throw new SceneDataException($"{LogTag}the {type.Name} loader returned nothing for '{name}'.");
        }
        catch (SceneDataException) { throw; }
        catch (Exception e)
        {
            throw new SceneDataException($"{LogTag}{type.Name} '{name}' could not be loaded: {e.Message}", e);
        }
        lock (gate)
        {
            if (cache.TryGetValue(key, out var first)) return first;
            cache[key] = asset;
            return asset;
        }
    }

    /// <summary>Forgets every asset loaded from the current content folder (a tool that edits its files between
    /// runs); other folders' assets, a test's beside it among them, stay.</summary>
    public static void ClearCache()
    {
        var folder = ContentPaths.CacheKey;
        lock (gate)
        {
            List<(Type, string, string)>? stale = null;
            foreach (var key in cache.Keys)
                if (key.Item2 == folder) (stale ??= new()).Add(key);
            if (stale is not null) foreach (var key in stale) cache.Remove(key);
        }
        TemplateLibrary.Forget(folder);
    }

    /// <summary>Forgets the loaded assets of one type only: tests beside it keep theirs.</summary>
    internal static void Forget(Type type)
    {
        lock (gate) RemoveCached(type);
    }

    static void RemoveCached(Type type)
    {
        List<(Type, string, string)>? stale = null;
        foreach (var key in cache.Keys)
            if (key.Item1 == type) (stale ??= new()).Add(key);
        if (stale is null) return;
        foreach (var key in stale) cache.Remove(key);
    }
}
