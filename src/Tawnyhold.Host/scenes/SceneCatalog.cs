namespace Tawnyhold.Host.Scenes;

/// <summary>Scenes the host can load by name: ones registered in code, then whatever the resolver (the content
/// folder) knows.</summary>
public sealed class SceneCatalog
{
    readonly Dictionary<string, ScenePreparer> registered = new(StringComparer.Ordinal);

    /// <summary>Finds scenes that were not registered in code, such as content/scenes/NAME.json.</summary>
    public Func<string, ScenePreparer?>? Resolver { get; set; }

    public void Register(string name, ScenePreparer preparer) => registered[name] = preparer;

    /// <summary>Registers a scene built in code.</summary>
    public void Register(string name, Action<Scene> build) => registered[name] = () => build;

    /// <summary>The scene's preparer, or null when there is none (a null or empty name included: data may hold one).</summary>
    public ScenePreparer? Find(string name) =>
        string.IsNullOrEmpty(name) ? null : registered.TryGetValue(name, out var p) ? p : Resolver?.Invoke(name);

    public bool Contains(string name) => Find(name) is not null;
}
