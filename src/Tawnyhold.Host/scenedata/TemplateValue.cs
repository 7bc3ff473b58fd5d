namespace Tawnyhold.Host.SceneData;

/// <summary>A template named in scene data. Building it tells the builder, so the scene can make the ready copies of
/// a pooled template wherever it is named, in a list or record too.</summary>
internal sealed class TemplateValue(EntityTemplate template) : ValueNode
{
    public EntityTemplate Template { get; } = template;

    public override bool HasRefs => false;

    public override object? Build(SceneBuilder builder)
    {
        builder.Named(Template);
        return Template;
    }
}
