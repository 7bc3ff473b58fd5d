using System.Numerics;

namespace Tawnyhold.Host.UI;

/// <summary>A pointer (the mouse, id -1, or a finger) as a UI element sees it, in window pixels.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition)
{
    public const int MouseId = -1;
}
