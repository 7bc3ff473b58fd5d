using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Host.UI;

/// <summary>A text on a canvas, in its rectangle. <see cref="FontSize"/> is in reference pixels; wrapped texts break
/// at spaces, and a newline always breaks.</summary>
public class Text : SceneComponent
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The name the game's code reads and writes.")]
    public string text { get; set; } = "";
    public float FontSize { get; set; } = 28;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }
    /// <summary>A soft drop shadow behind the letters; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
}
