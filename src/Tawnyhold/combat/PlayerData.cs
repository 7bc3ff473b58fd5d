using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Combat;

/// <summary>One playable character of the character list.</summary>
public sealed class PlayerData
{
    public string playerName = "";
    public EntityTemplate? playerTemplate;
    public Entity? characterSelectModel;
    /// <summary>The lines that introduce the character.</summary>
    public string[] description = [];
    public GuiTexture? guiDescription;
}
