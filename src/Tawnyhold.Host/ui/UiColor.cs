using Tawnyhold.Host.Render;

namespace Tawnyhold.Host.UI;

internal static class UiColor
{
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Fade(Color c, float alpha) => c with { A = c.A * alpha };

    /// <summary>Moves a colour most of the way to its grey, for disabled controls.</summary>
    public static Color Greyed(Color c)
    {
        float l = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return new Color(l + (c.R - l) * 0.25f, l + (c.G - l) * 0.25f, l + (c.B - l) * 0.25f, c.A);
    }
}
