using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Host.UI;

/// <summary>A coloured picture on a canvas: a procedural sprite by name ("RoundedPanel", "Coin", "Star", "Lock", ...,
/// see <see cref="UiSprite"/>), or a plain rectangle when the sprite is empty. A horizontal fill shows the left part;
/// a radial fill shows a pie from twelve o'clock, clockwise.</summary>
public class Image : SceneComponent
{
    float fillAmount = 1f;
    string? parsedName;
    UiSprite parsed;

    public string Sprite { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    /// <summary>Corner radius of a rounded panel, in reference pixels.</summary>
    public float CornerRadius { get; set; } = 16;
    /// <summary>Whether the image takes the pointer: it blocks whatever lies under it, and clicks on it reach the
    /// nearest button or handler above it in the tree.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>How much of the image shows, always kept within 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sprite named by <see cref="Sprite"/>; an unknown name is logged once and draws as a rectangle.</summary>
    public UiSprite SpriteKind
    {
        get
        {
            if (ReferenceEquals(parsedName, Sprite)) return parsed;
            parsedName = Sprite;
            if (!UiSprites.TryParse(Sprite, out parsed))
                Log.Warning(UiLog.Format(UiLog.UnknownSprite, Sprite, Entity?.Name));
            return parsed;
        }
    }
}
