namespace Tawnyhold.Host.SceneData;

/// <summary>A field of a component type: the first component of that type on the entity at the path.</summary>
internal sealed class ComponentRefValue(string path, Type componentType) : RefValue(path)
{
    public Type ComponentType { get; } = componentType;

    public override object? Build(SceneBuilder builder)
    {
        var entity = Entity(builder);
        if (Target is not null) return entity.GetComponent(ComponentType);
        return entity.GetComponent(ComponentType)
               ?? throw new Scenes.SceneDataException($"{Where}: scene path '{Path}' has no {ComponentType.Name}");
    }

    public override ValueNode Remap(Dictionary<EntityNode, EntityNode> map) => RemapInto(new ComponentRefValue(Path, ComponentType), map);
}
