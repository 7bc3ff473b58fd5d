using System.Numerics;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Touch;

namespace Tawnyhold.Controls;

/// <summary>A stick whose knob is this element: held, the knob follows the pointer inside a square of
/// <see cref="limit"/> around its rest point (its parent's centre) and <see cref="position"/> is the offset in
/// -1..1, x right and y up. Released, it snaps back at once. It is a kit joystick too, so the player's movement
/// and the axis locks treat it like any other.</summary>
public class JoystickCanvas : TouchJoystick
{
    public Vector2 position;
    bool press;
    public float limit = 50f;

    public JoystickCanvas() => DeadZone = 0f;

    public override bool IsHeld => press;

    protected override void OnUpdate()
    {
        if (!press || GetComponent<UiRect>() is not { } knob) return;
        if (!PointerScreenPosition(out var at)) return;
        var local = ToLocal(knob, at);
        if (local.X > limit) local.X = limit;
        if (local.Y > limit) local.Y = limit;
        if (local.X < -limit) local.X = -limit;
        if (local.Y < -limit) local.Y = -limit;
        knob.Offset = new Vector2(local.X, -local.Y);
        position = limit > 0 ? local / limit : Vector2.Zero;
        SetOffset(position);
    }

    public override void OnPointerDown(PointerEvent e) => press = true;

    public override void OnPointerUp(PointerEvent e)
    {
        press = false;
        ResetJoystick();
    }

    public override void OnPointerDrag(PointerEvent e) => Log.Debug(ControlsStrings.MoveLog);

    public void ResetJoystick()
    {
        position = Vector2.Zero;
        SetOffset(Vector2.Zero);
        if (GetComponent<UiRect>() is { } knob) knob.Offset = Vector2.Zero;
    }

    protected override void Release()
    {
        press = false;
        ResetJoystick();
    }

    // A finger that stays still, or one lifted off without moving, leaves the knob where it was.
    static bool PointerScreenPosition(out Vector2 at)
    {
        at = GameInput.MousePosition;
        int count = GameInput.TouchCount;
        if (count == 0) return true;
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            var touch = GameInput.GetTouch(i);
            if (touch.Phase is TouchPhase.Stationary or TouchPhase.Canceled) continue;
            at = touch.Position;
            found = true;
        }
        return found;
    }

    // Reference pixels from the rest point, y up.
    Vector2 ToLocal(UiRect knob, Vector2 screen)
    {
        var rest = Transform.Parent?.Entity.GetComponent<UiRect>() is { } stickBase
            ? stickBase.ScreenRect.Center
            : knob.ScreenRect.Center - knob.Offset * UiScale;
        var d = (screen - rest) / UiScale;
        return new Vector2(d.X, -d.Y);
    }

    float UiScale => MathF.Max(1e-3f, UiSystem.Of(this)?.Scale ?? 1f);
}
