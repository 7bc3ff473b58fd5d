using System.Runtime.CompilerServices;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.SceneData;

/// <summary>Builds entity nodes into detached entities on the main thread: first every entity and component,
/// then the member values, so references may point anywhere in what is built. Scene-rooted paths are found
/// among the nodes of the scene file being built, or in the live scene a template copy joins.</summary>
internal sealed class SceneBuilder
{
    readonly Dictionary<EntityNode, Entity> entities = new();
    readonly List<(SceneComponent Component, ComponentNode Data, EntityNode Owner)> pending = new();
    readonly IReadOnlyList<EntityNode>? sceneNodes;
    readonly Scene? scene;

    public SceneBuilder() { }

    /// <summary>Builds the scene file whose roots are <paramref name="sceneNodes"/>.</summary>
    public SceneBuilder(IReadOnlyList<EntityNode> sceneNodes) => this.sceneNodes = sceneNodes;

    /// <summary>Builds a template copy that joins <paramref name="scene"/>.</summary>
    public SceneBuilder(Scene? scene) => this.scene = scene;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Entity Create(EntityNode node, Transform? parent)
    {
        var entity = new Entity(node.Name) { Tag = node.Tag, Layer = node.Layer };
        var t = entity.Transform;
        t.LocalPosition = node.Position;
        t.LocalRotation = node.Rotation;
        t.LocalScale = node.Scale;
        foreach (var c in node.Components) entity.AddComponent(Make(c, node));
        entities[node] = entity;
        if (parent is not null) t.SetParent(parent, keepWorldPose: false);
        foreach (var child in node.Children) Create(child, t);
        if (!node.Active) entity.SetActive(false);
        return entity;
    }

    /// <summary>Builds <paramref name="node"/> as <paramref name="into"/>: its components are returned, not yet
    /// added, and its children wait under <paramref name="holder"/>, so nothing joins until every value is set.</summary>
    public List<SceneComponent> CreateAs(EntityNode node, Entity into, Transform holder)
    {
        var made = new List<SceneComponent>(node.Components.Count);
        foreach (var c in node.Components) made.Add(Make(c, node));
        entities[node] = into;
        foreach (var child in node.Children) Create(child, holder);
        return made;
    }

    SceneComponent Make(ComponentNode c, EntityNode owner)
    {
        var component = (SceneComponent)Activator.CreateInstance(c.Type)!;
        if (c.Values.Count > 0) pending.Add((component, c, owner));
        return component;
    }

    /// <summary>Keeps the values it set, so <see cref="AssignAgain"/> can set them once more on the same copy.</summary>
    public bool KeepValues { get; init; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AssignValues()
    {
        AssignAgain();
        if (!KeepValues) pending.Clear();
    }

    /// <summary>Sets every value of the data again: a pooled copy back to its template's values.</summary>
    public void AssignAgain()
    {
        foreach (var (component, data, owner) in pending)
        {
            foreach (var v in data.Values)
            {
                try { v.Member.Set(component, v.Value.Build(this)); }
                catch (Exception e) when (e is not SceneDataException)
                {
                    throw new SceneDataException(
                        $"{v.File ?? owner.File}: {v.Where}: {data.Type.Name}.{v.Member.Name} on entity '{owner.PathName()}' cannot be set: {e.Message}", e);
                }
            }
        }
    }

    public Entity EntityFor(EntityNode node) => entities[node];

    /// <summary>A value names <paramref name="template"/>: the scene makes its ready copies.</summary>
    public void Named(EntityTemplate template)
    {
        if (template.Ready > 0) (scene ?? GameHost.Current?.Scene)?.Pool.Want(template);
    }

    /// <summary>The entity a scene-rooted path names; one clear error when it names none.</summary>
    public Entity SceneEntity(RefValue value)
    {
        var path = value.Path[1..];
        string fault;
        if (sceneNodes is not null)
        {
            var nodes = sceneNodes as List<EntityNode> ?? [.. sceneNodes];
            if (ReferenceResolver.Walk(null, nodes, path, out fault) is { } node) return entities[node];
        }
        else if (scene is not null)
        {
            if (ScenePaths.Find(scene, path, out fault) is { } entity) return entity;
        }
        else fault = "the copy joins no scene";
        throw new SceneDataException($"{value.Where}: scene path '{value.Path}' does not resolve: {fault}");
    }
}
