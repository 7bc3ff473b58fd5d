using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.SceneData;

/// <summary>A template file (content/templates/NAME.json) read once and kept: one root entity with its
/// children, spawned as fresh copies by <see cref="Templates.Spawn(EntityTemplate, Vector3, Quaternion, Transform?)"/>.
/// A field of this type names the template in scene data.</summary>
public sealed class EntityTemplate
{
    internal EntityTemplate(string name) => Name = name;

    /// <summary>The template's file name without extension.</summary>
    public string Name { get; }

    internal EntityNode Root { get; set; } = null!;

    /// <summary>The file's "pooled": a destroyed copy waits in its scene's pool for the next spawn.</summary>
    public bool Pooled { get; internal set; }

    /// <summary>The file's "ready": copies a scene makes ahead, once a component built into it names the template,
    /// so the first fights take theirs from the pool too.</summary>
    public int Ready { get; internal set; }

    /// <summary>The name a spawned copy gets.</summary>
    public string RootName => Root.Name;

    /// <summary>The root's own pose in the file, for callers that spawn "with the template's rotation".</summary>
    public Vector3 Position => Root.Position;

    public Quaternion Rotation => Root.Rotation;

    public Vector3 Scale => Root.Scale;

    public override string ToString() => Name;

    /// <summary>A detached copy for <paramref name="scene"/>: no hooks run until it joins it. Scene-rooted paths
    /// are found in that scene now.</summary>
    public Entity BuildDetached(Scene? scene = null)
    {
        var builder = new SceneBuilder(scene);
        var entity = builder.Create(Root, null);
        builder.AssignValues();
        return entity;
    }

    /// <summary>A detached copy that remembers how it was built, so it can go back to its template's state.</summary>
    internal PooledSpawn BuildPooled(SpawnPool pool)
    {
        var builder = new SceneBuilder(pool.Scene) { KeepValues = true };
        builder.Create(Root, null);
        builder.AssignValues();
        return new PooledSpawn(this, pool, builder);
    }

    /// <summary>Builds the template as <paramref name="into"/>, a live entity: the root's components join it and
    /// the root's children become its children. The entity keeps its own name and pose. Every value is set before
    /// anything joins, so a fault leaves the entity as it was.</summary>
    internal void BuildInto(Entity into)
    {
        var builder = new SceneBuilder(into.Scene);
        var holder = new Entity(Root.Name);
        var components = builder.CreateAs(Root, into, holder.Transform);
        builder.AssignValues();
        foreach (var component in components) into.AddComponent(component);
        while (holder.Transform.ChildCount > 0) holder.Transform.GetChild(0).SetParent(into.Transform, keepWorldPose: false);
    }
}
