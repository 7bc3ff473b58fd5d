using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Kits.Touch;

/// <summary>An on-screen stick on a UI element (the base, a circle): press it and drag, and the knob follows the
/// pointer within the base while <see cref="Horizontal"/> and <see cref="Vertical"/> report the offset in -1..1
/// (right and up positive). A locked axis reports 0 although the stick is still drawn and still moves.</summary>
public class TouchJoystick : SceneComponent, IPointerHandler
{
    /// <summary>The knob, a child element of the base; it is moved to show the stick's offset.</summary>
    public UiRect? Knob;
    /// <summary>Offsets below this share of the full throw count as none.</summary>
    public float DeadZone = 0.1f;
    public bool LockHorizontal;
    public bool LockVertical;

    Vector2 offset;   // -1..1, y up
    int pointer = int.MinValue;

    public virtual bool IsHeld => pointer != int.MinValue;

    public float Horizontal => LockHorizontal ? 0f : Shaped(offset.X);

    public float Vertical => LockVertical ? 0f : Shaped(offset.Y);

    public Vector2 Value => new(Horizontal, Vertical);

    /// <summary>True when either axis can report movement.</summary>
    public bool Unlocked => !(LockHorizontal && LockVertical);

    protected override void OnDisable() => Release();

    public virtual void OnPointerDown(PointerEvent e)
    {
        pointer = e.PointerId;
        Follow(e.Position);
    }

    public virtual void OnPointerDrag(PointerEvent e)
    {
        if (e.PointerId == pointer) Follow(e.Position);
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId == pointer) Release();
    }

    void Follow(Vector2 at)
    {
        if (GetComponent<UiRect>() is not { } rect) return;
        var area = rect.ScreenRect;
        float radius = MathF.Min(area.Width, area.Height) * 0.5f;
        if (radius <= 0) return;
        var d = (at - area.Center) / radius;
        d.Y = -d.Y;
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        offset = d;
        if (Knob is not null) Knob.Offset = new Vector2(d.X, -d.Y) * (rect.Size * 0.5f);
    }

    /// <summary>Sets the stick's offset (-1..1 per axis, y up) as a subclass that moves its own knob reads it.</summary>
    protected void SetOffset(Vector2 value) => offset = value;

    protected virtual void Release()
    {
        pointer = int.MinValue;
        offset = Vector2.Zero;
        if (Knob is not null) Knob.Offset = Vector2.Zero;
    }

    // The dead zone is cut out and the rest stretched, so a small push starts from 0, not from DeadZone.
    float Shaped(float v)
    {
        float a = MathF.Abs(v);
        if (a <= DeadZone) return 0f;
        return MathF.CopySign(MathF.Min(1f, (a - DeadZone) / (1f - DeadZone)), v);
    }
}
