using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.UI;

/// <summary>An element that takes the pointer, as laid out this frame. A null entity only blocks (GUI boxes, faders).</summary>
internal readonly record struct HitTarget(ScreenRect Rect, bool Clipped, ScreenRect Clip, Entity? Entity)
{
    public bool Contains(System.Numerics.Vector2 p) => Rect.Contains(p) && (!Clipped || Clip.Contains(p));
}
