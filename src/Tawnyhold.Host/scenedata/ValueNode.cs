namespace Tawnyhold.Host.SceneData;

/// <summary>A value read from scene data, ready to be turned into a fresh object for every entity built from it.</summary>
internal abstract class ValueNode
{
    /// <summary>True when the value holds entity or component references somewhere inside.</summary>
    public abstract bool HasRefs { get; }

    public abstract object? Build(SceneBuilder builder);

    /// <summary>The same value with its references moved to the copies of their entities.</summary>
    public virtual ValueNode Remap(Dictionary<EntityNode, EntityNode> map) => this;

    protected static ValueNode[] RemapAll(ValueNode[] items, Dictionary<EntityNode, EntityNode> map)
    {
        var copy = new ValueNode[items.Length];
        for (int i = 0; i < items.Length; i++) copy[i] = items[i].HasRefs ? items[i].Remap(map) : items[i];
        return copy;
    }

    protected static bool AnyRefs(ValueNode[] items)
    {
        foreach (var item in items)
            if (item.HasRefs) return true;
        return false;
    }
}
