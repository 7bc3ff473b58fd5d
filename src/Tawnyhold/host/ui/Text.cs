using Tawnyhold.Host.Render;

namespace Tawnyhold.Host.UI;

/// <summary>A text on a canvas.</summary>
public class Text : SceneComponent
{
    public string text = "";
    public float FontSize = 28;
    public Color Color = Color.White;
    public TextAlignment Alignment = TextAlignment.Center;
    public bool Wrap = true;
}
