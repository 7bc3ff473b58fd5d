using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.SceneData;

/// <summary>Builds a template into its own entity the first time the entity is enabled: the template root's
/// components join it and its children become the entity's. A scene can hold many such roots and pay only for
/// the ones it switches on. Scene-rooted paths in the template ("/UI/HudCanvas") are found in the scene then.</summary>
public sealed class BuildOnEnable : SceneComponent
{
    /// <summary>The template's name: "levels/Level1" is content/templates/levels/Level1.json.</summary>
    public string Template { get; set; } = "";

    /// <summary>True once the template has been built here.</summary>
    public bool Built { get; private set; }

    protected internal override void OnEnable()
    {
        if (Built) return;
        Built = true;
        TemplateLibrary.Load(Template).BuildInto(Entity);
    }
}
