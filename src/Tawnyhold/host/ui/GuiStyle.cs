using Tawnyhold.Host.Render;

namespace Tawnyhold.Host.UI;

/// <summary>How the GUI pass draws a label, box or button. Sizes are window pixels.</summary>
public sealed class GuiStyle
{
    public float FontSize = 18;
    public Color TextColor = Color.White;
    public TextAlignment Alignment = TextAlignment.Left;
    public VerticalAlignment VerticalAlignment = VerticalAlignment.Top;
    public bool Wrap = true;
    public bool Bold;
    /// <summary>Fill behind boxes and buttons; clear draws none.</summary>
    public Color Background = Color.Clear;
    public float CornerRadius = 8;
    /// <summary>Space between the edge and the text.</summary>
    public float Padding = 6;
}
