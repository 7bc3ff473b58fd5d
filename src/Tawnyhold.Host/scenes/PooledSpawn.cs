using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;

namespace Tawnyhold.Host.Scenes;

/// <summary>One copy of a pooled template and how it was built: its entities in the template's order, their
/// components and the builder that set their values, so the copy can be put back to the template's state.</summary>
internal sealed class PooledSpawn
{
    readonly SceneBuilder builder;
    readonly EntityNode[] nodes;
    readonly Entity[] entities;
    readonly int[] parents;
    readonly SceneComponent[] components;
    readonly int[] firstComponent;

    public PooledSpawn(EntityTemplate template, SpawnPool pool, SceneBuilder builder)
    {
        Template = template;
        Pool = pool;
        this.builder = builder;
        var order = new List<EntityNode>();
        var parentOf = new List<int>();
        Collect(template.Root, -1, order, parentOf);
        nodes = order.ToArray();
        parents = parentOf.ToArray();
        entities = new Entity[nodes.Length];
        firstComponent = new int[nodes.Length + 1];
        var all = new List<SceneComponent>();
        for (int i = 0; i < nodes.Length; i++)
        {
            entities[i] = builder.EntityFor(nodes[i]);
            firstComponent[i] = all.Count;
            all.AddRange(entities[i].Components);
        }
        firstComponent[nodes.Length] = all.Count;
        components = all.ToArray();
        Root.Pooled = this;
    }

    public EntityTemplate Template { get; }

    public SpawnPool Pool { get; }

    public Entity Root => entities[0];

    /// <summary>True while the copy is as it was built: the same parents, no child or component added or taken away.
    /// Only such a copy can go back to its template's state.</summary>
    public bool IsIntact()
    {
        if (Root.Transform.Parent is not null) return false;
        for (int i = 0; i < entities.Length; i++)
        {
            var entity = entities[i];
            var t = entity.Transform;
            if (i > 0 && t.Parent != entities[parents[i]].Transform) return false;
            if (t.ChildCount != nodes[i].Children.Count) return false;
            var own = entity.Components;
            if (own.Count != firstComponent[i + 1] - firstComponent[i]) return false;
            for (int c = 0; c < own.Count; c++)
                if (own[c] != components[firstComponent[i] + c]) return false;
        }
        return true;
    }

    /// <summary>After its destroy hooks: routines stopped, every component reset, the template's poses, names and
    /// values set again, and out of the scene. It stays destroyed until <see cref="Revive"/>.</summary>
    public void Reset(GameHost host)
    {
        foreach (var c in components)
        {
            host.Sequences.StopOwnedBy(c);
            ((IReusable)c).ResetForReuse();
        }
        for (int i = 0; i < entities.Length; i++)
        {
            var node = nodes[i];
            var entity = entities[i];
            entity.Name = node.Name;
            entity.Tag = node.Tag;
            entity.Layer = node.Layer;
            var t = entity.Transform;
            t.LocalPosition = node.Position;
            t.LocalRotation = node.Rotation;
            t.LocalScale = node.Scale;
        }
        builder.AssignAgain();
        Root.SetSceneRecursive(null);
    }

    /// <summary>A copy made ready: what its components would build at their first use is built now.</summary>
    public PooledSpawn PrepareAhead()
    {
        foreach (var c in components) ((IReusable)c).PrepareAhead();
        return this;
    }

    /// <summary>Out of the pool for its next life: active as the template says, every component as never created.</summary>
    public Entity Revive()
    {
        for (int i = 0; i < entities.Length; i++) entities[i].Revive(nodes[i].Active);
        return Root;
    }

    static void Collect(EntityNode node, int parent, List<EntityNode> into, List<int> parentOf)
    {
        int index = into.Count;
        into.Add(node);
        parentOf.Add(parent);
        foreach (var child in node.Children) Collect(child, index, into, parentOf);
    }
}
