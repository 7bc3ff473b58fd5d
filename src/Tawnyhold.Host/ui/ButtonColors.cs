using Tawnyhold.Host.Render;

namespace Tawnyhold.Host.UI;

/// <summary>Tints a button's image by state. A disabled button is also drawn greyed and its children faded.</summary>
public sealed class ButtonColors
{
    public Color Normal { get; set; } = Color.White;
    public Color Hover { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color Pressed { get; set; } = new(0.76f, 0.76f, 0.76f);
    public Color Disabled { get; set; } = new(0.85f, 0.85f, 0.85f, 0.7f);

    public Color For(ButtonLook look) => look switch
    {
        ButtonLook.Hover => Hover,
        ButtonLook.Pressed => Pressed,
        ButtonLook.Disabled => Disabled,
        _ => Normal,
    };
}
