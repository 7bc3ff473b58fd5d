using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Host.UI;

/// <summary>A text on a canvas, in its rectangle. <see cref="FontSize"/> is in reference pixels; wrapped texts break
/// at spaces, and a newline always breaks.</summary>
public class Text : SceneComponent
{
    public string text = "";
    public float FontSize = 28;
    public Color Color = Color.White;
    public TextAlignment Alignment = TextAlignment.Center;
    public VerticalAlignment VerticalAlignment = VerticalAlignment.Middle;
    public bool Wrap = true;
    public bool Bold;
    /// <summary>A soft drop shadow behind the letters; clear for none.</summary>
    public Color ShadowColor = Color.Clear;
}
