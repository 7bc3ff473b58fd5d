using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Scenes;

/// <summary>A loaded scene: the root entities built from one scene file (or from code in tests).</summary>
public sealed class Scene
{
    readonly List<Entity> roots = new();
    readonly Dictionary<Type, object> lived = new();
    SpawnPool? pool;

    internal Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
    }

    public string Name { get; }

    internal GameHost Host { get; }

    /// <summary>False while the scene is being built: entities added then get their hooks when it finishes.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<Entity> Roots => roots;

    /// <summary>Destroyed copies of pooled templates spawned in this scene.</summary>
    internal SpawnPool Pool => pool ??= new SpawnPool(this);

    /// <summary>Makes the ready copies of pooled templates that this scene's components came to name.</summary>
    internal void FillPool() => pool?.FillWanted();

    /// <summary>The scene is going away: its pool keeps nothing more.</summary>
    internal void ClosePool() => pool?.Close();

    /// <summary>This scene's one <typeparamref name="T"/>, made on first use (see <see cref="HostServices"/>).</summary>
    internal T Lived<T>() where T : class, new()
    {
        lock (lived) return (T)(lived.TryGetValue(typeof(T), out var value) ? value : lived[typeof(T)] = new T());
    }

    /// <summary>Adds a detached entity (with its children) as a root of this scene.</summary>
    public Entity AddRoot(Entity entity)
    {
        if (entity.Transform.Parent is not null)
            throw new InvalidOperationException($"'{entity.Name}' has a parent; only a detached entity can become a root.");
        if (entity.Scene == this) return entity;
        if (entity.Scene is not null)
            throw new InvalidOperationException($"'{entity.Name}' already belongs to scene '{entity.Scene.Name}'.");
        entity.SetSceneRecursive(this);
        roots.Add(entity);
        entity.RefreshHierarchyActive();
        return entity;
    }

    public Entity CreateEntity(string name)
    {
        var entity = new Entity(name);
        return AddRoot(entity);
    }

    internal void AddRootEntry(Entity entity)
    {
        if (!roots.Contains(entity)) roots.Add(entity);
    }

    internal void RemoveRootEntry(Entity entity) => roots.Remove(entity);

    internal int RootIndex(Entity entity) => Math.Max(0, roots.IndexOf(entity));

    internal void MoveRoot(Entity entity, int index)
    {
        if (!roots.Remove(entity)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), entity);
    }

    /// <summary>Moves a root entity to another scene ; hooks fire only if that changes whether it is active.</summary>
    internal void MoveRootTo(Entity entity, Scene target)
    {
        roots.Remove(entity);
        entity.SetSceneRecursive(target);
        target.roots.Add(entity);
        entity.RefreshHierarchyActive();
    }
}
