using System.Buffers;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.Entities;

/// <summary>A scene object: name, tag, layer, active flag, transform and components.
/// Hooks fire only while the entity sits in a scene that has finished loading.</summary>
public sealed class Entity
{
    readonly List<SceneComponent> components = new();
    bool activeSelf = true;
    bool hierarchyActive;
    string tag = Tags.Untagged;

    public Entity(string name = "Entity")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? Tags.Untagged : value;
    }

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene that holds the entity; null while it is detached (a template being built).</summary>
    public Scene? Scene { get; private set; }

    internal GameHost? Host => Scene?.Host;

    public IReadOnlyList<SceneComponent> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, with every ancestor active, in a loaded scene.</summary>
    public bool ActiveInHierarchy => hierarchyActive;

    /// <summary>Set when the entity has been removed at the end of a frame. References to it should be dropped.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>True from the moment a destroy is asked for until the end of the frame removes the entity.</summary>
    public bool IsDestroyPending => DestroyPending;

    /// <summary>Counts the lives of a pooled copy: a destroy asked for in one life does not reach the next.</summary>
    internal int Life;

    /// <summary>The pool record of a pooled template's copy, on its root only.</summary>
    internal PooledSpawn? Pooled;

    public override string ToString() => Name;

    #region Creation and lookup

    /// <summary>Creates an entity in the running host's scene, as a root or under <paramref name="parent"/>.</summary>
    public static Entity Create(string name, Transform? parent = null)
    {
        var entity = new Entity(name);
        if (parent is not null) entity.Transform.SetParent(parent, keepWorldPose: false);
        else GameHost.Require().Scene.AddRoot(entity);
        return entity;
    }

    /// <summary>The first active entity with this name, in the scene or among the persistent ones.</summary>
    public static Entity? Find(string name) => GameHost.Require().FindEntity(name);

    public static Entity? FindWithTag(string tag) => GameHost.Require().FindEntityWithTag(tag);

    public static List<Entity> FindAllWithTag(string tag)
    {
        var result = new List<Entity>();
        GameHost.Require().FindAllWithTag(tag, result);
        return result;
    }

    public bool CompareTag(string value) => tag == value;

    #endregion

    #region Components

    public T AddComponent<T>() where T : SceneComponent, new() => (T)AddComponent(new T());

    public SceneComponent AddComponent(SceneComponent component)
    {
        if (component.Entity is not null)
            throw new InvalidOperationException($"Component {component.GetType().Name} already belongs to '{component.Entity.Name}'.");
        component.Entity = this;
        components.Add(component);
        if (hierarchyActive) Host!.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public SceneComponent? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
            if (c is T t) result.Add(t);
        return result;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !hierarchyActive && Scene?.IsLoaded == true) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.Entity.activeSelf) continue;
            var found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t) into.Add(t);
        foreach (var child in Transform.Children) child.Entity.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Entity.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Removes one component at the end of the frame; it gets its disable and destroy hooks then.</summary>
    public void DestroyComponent(SceneComponent component)
    {
        if (component.Entity != this) return;
        if (Host is { } host) host.ScheduleComponentRemoval(component);
        else components.Remove(component);
    }

    internal void RemoveComponentNow(SceneComponent component) => components.Remove(component);

    #endregion

    #region Activation

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshHierarchyActive();
    }

    internal void RefreshHierarchyActive()
    {
        bool parentActive = Transform.Parent is { } p ? p.Entity.hierarchyActive : Scene?.IsLoaded == true;
        bool now = activeSelf && parentActive && !IsDestroyed;
        if (now == hierarchyActive) return;
        var host = Host!;
        if (now)
        {
            hierarchyActive = true;
            for (int i = 0; i < components.Count; i++) host.Activate(components[i]);
            // A hook above may have deactivated us again; children follow whatever we are now.
            RefreshChildren(reverse: false);
        }
        else
        {
            hierarchyActive = false;
            RefreshChildren(reverse: true);
            for (int i = components.Count - 1; i >= 0; i--) host.Deactivate(components[i]);
        }
    }

    // Over a copy: a child's hook may reparent it, or a sibling, while we walk. One that left is refreshed under its
    // new parent anyway (a no-op here); one that joined was refreshed as it joined.
    void RefreshChildren(bool reverse)
    {
        int count = Transform.ChildCount;
        if (count == 0) return;
        var snapshot = ArrayPool<Transform>.Shared.Rent(count);
        for (int i = 0; i < count; i++) snapshot[i] = Transform.GetChild(i);
        try
        {
            for (int n = 0; n < count; n++) snapshot[reverse ? count - 1 - n : n].Entity.RefreshHierarchyActive();
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Transform>.Shared.Return(snapshot);
        }
    }

    #endregion

    #region Scene membership

    internal void BeforeReparent()
    {
        if (Transform.Parent is null) Scene?.RemoveRootEntry(this);
    }

    internal void AfterReparent()
    {
        var parent = Transform.Parent;
        if (parent is not null) SetSceneRecursive(parent.Entity.Scene);
        else Scene?.AddRootEntry(this);
        if (Scene is not null) RefreshHierarchyActive();
        else if (hierarchyActive) throw new InvalidOperationException($"'{Name}' was detached while active.");
    }

    /// <summary>A pooled copy taken out of its pool: not destroyed any more, active as its template says.</summary>
    internal void Revive(bool active)
    {
        IsDestroyed = false;
        DestroyPending = false;
        activeSelf = active;
        Life++;
        for (int i = 0; i < components.Count; i++) components[i].Revive();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.Entity.SetSceneRecursive(scene);
    }

    #endregion

    #region Destruction and messages

    /// <summary>Removes the entity and its children at the end of this frame, or after <paramref name="delay"/>
    /// scaled seconds. Until then it still answers lookups and gets its hooks.</summary>
    public void Destroy(float delay = 0f)
    {
        if (IsDestroyed || DestroyPending) return;
        if (Host is not { } host) { IsDestroyed = true; return; }
        host.ScheduleDestroy(this, delay);
    }

    public static void Destroy(Entity? entity, float delay = 0f) => entity?.Destroy(delay);

    /// <summary>Keeps this entity's root alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        var root = this;
        while (root.Transform.Parent is { } p) root = p.Entity;
        GameHost.Require().MakePersistent(root);
    }

    /// <summary>Runs the public operation <paramref name="operation"/> on every component that has one; none is fine.</summary>
    public void SendMessage(string operation, object? argument = null) => Messages.Send(this, operation, argument);

    #endregion
}
