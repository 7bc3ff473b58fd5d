using Tawnyhold.Host.Render;

namespace Tawnyhold.Host.UI;

/// <summary>How the GUI pass draws a label, box or button. Sizes are window pixels.</summary>
public sealed class GuiStyle
{
    public float FontSize { get; set; } = 18;
    public Color TextColor { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }
    /// <summary>Fill behind boxes and buttons; clear draws none.</summary>
    public Color Background { get; set; } = Color.Clear;
    public float CornerRadius { get; set; } = 8;
    /// <summary>Space between the edge and the text.</summary>
    public float Padding { get; set; } = 6;
}
