/*
 * Keeps one node per element of a JSON array, as ValueReader.ReadItems made them, and asks each in
 * file order for its value when a collection is built.
 */
using System.Collections;

namespace Tawnyhold.Host.SceneData;

/// <summary>A JSON array read into a field of type T[] or List&lt;T&gt;; a fresh one is built each time.</summary>
internal sealed class SequenceValue : ValueNode
{
    readonly Type type;
    readonly ValueNode[] items;
    readonly bool hasRefs;

    public SequenceValue(Type type, ValueNode[] items)
    {
        this.type = type;
        this.items = items;
        hasRefs = AnyRefs(items);
    }

    public override bool HasRefs => hasRefs;

    public override object? Build(SceneBuilder builder)
    {
        if (type.IsArray)
        {
            var array = Array.CreateInstance(type.GetElementType()!, items.Length);
            for (int i = 0; i < items.Length; i++) array.SetValue(items[i].Build(builder), i);
            return array;
        }
        // The int argument picks the capacity constructor, so the list starts empty and is filled
        // with Add, not by index.
        var list = (IList)Activator.CreateInstance(type, items.Length)!;
        foreach (var item in items) list.Add(item.Build(builder));
        return list;
    }

    /// <summary>
    /// Leaves this node untouched, so it can be remapped again for another copy.
    /// </summary>
    public override ValueNode Remap(Dictionary<EntityNode, EntityNode> map) => new SequenceValue(type, RemapAll(items, map));
}
