using System.Numerics;

namespace Tawnyhold.Host.UI;

/// <summary>Where a UI element sits inside its parent's rectangle, in reference pixels (1280x720, y down).
/// Anchors are fractions of the parent (0,0 top left; 1,1 bottom right); <see cref="Size"/> adds to the anchored span,
/// <see cref="Offset"/> moves the pivot.</summary>
public class UiRect : SceneComponent
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Offset;
    public Vector2 Size = new(100, 100);
}
