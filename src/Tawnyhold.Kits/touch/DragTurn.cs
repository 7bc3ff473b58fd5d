using Tawnyhold.Host.Platform;

namespace Tawnyhold.Kits.Touch;

/// <summary>How a horizontal drag turns a camera: a drag across the whole screen width is a half turn, whatever
/// the window's size, so the same gesture feels the same everywhere.</summary>
public static class DragTurn
{
    public const float DegreesPerScreenWidth = 180f;

    /// <summary>Degrees about the vertical axis for a drag of <paramref name="pixels"/> window pixels; right is
    /// positive.</summary>
    public static float Degrees(float pixels, float sensitivity = 1f) =>
        pixels / Math.Max(1, Screen.Width) * DegreesPerScreenWidth * sensitivity;

    /// <summary>As <see cref="Degrees"/>, for a drag measured in viewport units (0..1 across the screen).</summary>
    public static float DegreesForViewport(float viewportDelta) => viewportDelta * DegreesPerScreenWidth;
}
