/*
 * Builds a new typed array from its item nodes on every call, so no two builds share one, while
 * Remap leaves this node untouched.
 */
namespace Tawnyhold.Host.SceneData;

internal sealed class ArrayValue : ValueNode
{
    readonly Type elementType;
    readonly ValueNode[] items;
    readonly bool hasRefs;

    public ArrayValue(Type elementType, ValueNode[] items)
    {
        this.elementType = elementType;
        this.items = items;
        // Worked out once, so the items must not change afterwards.
        hasRefs = AnyRefs(items);
    }

    public override bool HasRefs => hasRefs;

    public override object? Build(SceneBuilder builder)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        // SetValue turns null into the default for a value-type element.
        for (int i = 0; i < items.Length; i++) array.SetValue(items[i].Build(builder), i);
        return array;
    }

    public override ValueNode Remap(Dictionary<EntityNode, EntityNode> map) => new ArrayValue(elementType, RemapAll(items, map));
}
