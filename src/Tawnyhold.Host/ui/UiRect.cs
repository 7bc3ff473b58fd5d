using System.Numerics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.UI;

/// <summary>Where a UI element sits inside its parent's rectangle, in reference pixels (1280x720, y down).
/// Anchors are fractions of the parent (0,0 top left; 1,1 bottom right); <see cref="Size"/> adds to the anchored span,
/// <see cref="Offset"/> moves the pivot. An entity without one fills its parent.</summary>
public class UiRect : SceneComponent
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);

    internal ScreenRect LaidOut;

    /// <summary>Where the element was last laid out, in window pixels.</summary>
    public ScreenRect ScreenRect => LaidOut;

    /// <summary>Places this rectangle inside <paramref name="parent"/> (window pixels) at <paramref name="scale"/>
    /// window pixels per reference pixel.</summary>
    public ScreenRect Place(in ScreenRect parent, float scale)
    {
        float x0 = parent.X + AnchorMin.X * parent.Width, x1 = parent.X + AnchorMax.X * parent.Width;
        float y0 = parent.Y + AnchorMin.Y * parent.Height, y1 = parent.Y + AnchorMax.Y * parent.Height;
        float w = x1 - x0 + Size.X * scale, h = y1 - y0 + Size.Y * scale;
        float px = x0 + (x1 - x0) * Pivot.X + Offset.X * scale;
        float py = y0 + (y1 - y0) * Pivot.Y + Offset.Y * scale;
        return new ScreenRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }
}
