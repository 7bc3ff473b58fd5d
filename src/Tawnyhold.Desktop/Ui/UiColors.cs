/*
 * Converts float colours to raylib's bytes and derives shades from them that keep the alpha.
 */
using Tawnyhold.Host.Render;

namespace Tawnyhold.Desktop.Ui;

internal static class UiColors
{
    public static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public static Color Towards(Color c, Color target, float t) =>
        new(c.R + (target.R - c.R) * t, c.G + (target.G - c.G) * t, c.B + (target.B - c.B) * t, c.A);

    /// <summary>
    /// 1.2 rounds to 306 and clamps to 255; a bare cast would wrap.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
