/*
 * Yields, when built, the entity its path was resolved to, or that entity's Transform; Remap
 * carries path and flag into a new value for a cloned tree.
 */
namespace Tawnyhold.Host.SceneData;

/// <summary>A field of type Entity or Transform.</summary>
internal sealed class EntityRefValue(string path, bool asTransform) : RefValue(path)
{
    public bool AsTransform { get; } = asTransform;

    public override object? Build(SceneBuilder builder)
    {
        var entity = Entity(builder);
        return AsTransform ? entity.Transform : entity;
    }

    public override ValueNode Remap(Dictionary<EntityNode, EntityNode> map) => RemapInto(new EntityRefValue(Path, AsTransform), map);
}
