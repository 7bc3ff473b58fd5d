/*
 * Turns a node tree into entities in two passes that share one map and one queue. Create walks
 * depth first, recording each entity under its node and queueing components that carry values;
 * AssignValues then empties the queue. Call AssignValues after the last Create, since a value is
 * built with this builder and can ask EntityFor only for nodes already created.
 */
using System.Runtime.CompilerServices;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.SceneData;

/// <summary>Builds entity nodes into detached entities on the main thread: first every entity and component,
/// then the member values, so references may point anywhere in what is built.</summary>
internal sealed class SceneBuilder
{
    readonly Dictionary<EntityNode, Entity> entities = new();
    readonly List<(SceneComponent Component, ComponentNode Data, EntityNode Owner)> pending = new();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Entity Create(EntityNode node, Transform? parent)
    {
        var entity = new Entity(node.Name) { Tag = node.Tag, Layer = node.Layer };
        var t = entity.Transform;
        t.LocalPosition = node.Position;
        t.LocalRotation = node.Rotation;
        t.LocalScale = node.Scale;
        foreach (var c in node.Components)
        {
            var component = (SceneComponent)Activator.CreateInstance(c.Type)!;
            entity.AddComponent(component);
            // Setting values waits because a value may point to a node later in the walk.
            if (c.Values.Count > 0) pending.Add((component, c, node));
        }
        entities[node] = entity;
        // Keeps the local pose set above, now read relative to the parent.
        if (parent is not null) t.SetParent(parent, keepWorldPose: false);
        foreach (var child in node.Children) Create(child, t);
        if (!node.Active) entity.SetActive(false);
        return entity;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AssignValues()
    {
        foreach (var (component, data, owner) in pending)
        {
            foreach (var (member, value) in data.Values)
            {
                // Other exceptions gain the file, entity path and member; a SceneDataException
                // passes through unchanged. Either one ends the pass.
                try { member.Set(component, value.Build(this)); }
                catch (Exception e) when (e is not SceneDataException)
                {
                    throw new SceneDataException(
                        $"{owner.File}: entity '{owner.PathName()}', {data.Type.Name}.{member.Name}: cannot be set: {e.Message}", e);
                }
            }
        }
        pending.Clear();
    }

    /// <summary>
    /// Throws KeyNotFoundException for a node that Create has not reached.
    /// </summary>
    public Entity EntityFor(EntityNode node) => entities[node];
}
