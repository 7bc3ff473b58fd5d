using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Host.UI;

/// <summary>A picture for the GUI pass: a procedural sprite (see <see cref="UiSprite"/>) in a colour; an empty sprite
/// is a plain coloured rectangle.</summary>
public sealed class GuiTexture
{
    string? parsedName;
    UiSprite parsed;

    public string Sprite { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    public UiSprite SpriteKind
    {
        get
        {
            if (ReferenceEquals(parsedName, Sprite)) return parsed;
            parsedName = Sprite;
            if (!UiSprites.TryParse(Sprite, out parsed)) Log.Warning(UiLog.Format(UiLog.UnknownSprite, Sprite, nameof(GuiTexture)));
            return parsed;
        }
    }
}
