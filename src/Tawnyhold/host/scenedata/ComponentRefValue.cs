namespace Tawnyhold.Host.SceneData;

/// <summary>A field of a component type: the first component of that type on the entity at the path.</summary>
internal sealed class ComponentRefValue(string path, Type componentType) : RefValue(path)
{
    public Type ComponentType { get; } = componentType;

    public override object? Build(SceneBuilder builder) => builder.EntityFor(RequireTarget()).GetComponent(ComponentType);

    public override ValueNode Remap(Dictionary<EntityNode, EntityNode> map) =>
        new ComponentRefValue(Path, ComponentType) { Target = map[RequireTarget()] };
}
