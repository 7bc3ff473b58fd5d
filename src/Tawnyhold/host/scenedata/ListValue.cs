/*
 * Builds a fresh list of listType from its item nodes on each call, so no two entities share one.
 */
using System.Collections;

namespace Tawnyhold.Host.SceneData;

internal sealed class ListValue : ValueNode
{
    readonly Type listType;
    readonly ValueNode[] items;
    readonly bool hasRefs;

    public ListValue(Type listType, ValueNode[] items)
    {
        this.listType = listType;
        this.items = items;
        hasRefs = AnyRefs(items);
    }

    public override bool HasRefs => hasRefs;

    public override object? Build(SceneBuilder builder)
    {
        // listType must implement IList and have a constructor taking an int; for a List that int
        // is the starting capacity.
        var list = (IList)Activator.CreateInstance(listType, items.Length)!;
        foreach (var item in items) list.Add(item.Build(builder));
        return list;
    }

    public override ValueNode Remap(Dictionary<EntityNode, EntityNode> map) => new ListValue(listType, RemapAll(items, map));
}
