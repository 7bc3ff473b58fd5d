/*
 * Checks that TouchJoystick turns a drag of the pointer into axis values and moves its knob along.
 * Build lays out a canvas with a round base and a knob as its child; the tests then move a
 * simulated mouse and run a frame after each step so that the UI takes it in. Screen Y grows
 * downwards while the stick's Vertical grows upwards, so a drag of -70 in Y reads as positive.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Touch;

namespace Tawnyhold.Tests.Kits.Touch;

public class TouchJoystickTests
{
    // The stick's base: 200 px wide, centred 150 px in from the bottom left corner of the 1280x720 screen.
    static readonly Vector2 centre = new(150, 570);

    static (TouchJoystick Stick, UiRect Knob) Build(HeadlessHost h)
    {
        TouchJoystick stick = null!;
        UiRect knob = null!;
        h.Load("Controls", scene =>
        {
            var canvas = scene.CreateEntity("Controls");
            canvas.AddComponent<Canvas>();
            var baseEntity = Entity.Create("Stick", canvas.Transform);
            // The anchor (0, 1) is the bottom left corner. On a screen 720 high the offset puts
            // the base at (150, 720 - 150), which is the point the tests press.
            baseEntity.AddComponent(new UiRect { AnchorMin = new(0, 1), AnchorMax = new(0, 1), Offset = new(150, -150), Size = new(200, 200) });
            baseEntity.AddComponent(new Image { Sprite = "Circle" });
            var knobEntity = Entity.Create("Knob", baseEntity.Transform);
            knob = knobEntity.AddComponent(new UiRect { Size = new(80, 80) }) as UiRect ?? throw new InvalidOperationException();
            // The knob covers the middle of the base; taking no raycasts, it lets a press there
            // through to the base, which carries the joystick.
            knobEntity.AddComponent(new Image { Sprite = "Circle", RaycastTarget = false });
            stick = baseEntity.AddComponent(new TouchJoystick { Knob = knob }) as TouchJoystick ?? throw new InvalidOperationException();
        });
        h.RunFrame();
        return (stick, knob);
    }

    /// <summary>
    /// The drag is 70 px on each axis over a base of 100 px radius, yet an open axis reads two
    /// thirds and not 0.7, so the value is not the plain ratio. A locked axis reads 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2f / 3, 2f / 3)]
    [InlineData(true, false, 0f, 2f / 3)]
    [InlineData(false, true, 2f / 3, 0f)]
    [InlineData(true, true, 0f, 0f)]
    public void A_drag_up_and_right_reports_only_the_unlocked_axes(bool lockHorizontal, bool lockVertical, float h, float v)
    {
        using var host = new HeadlessHost();
        var (stick, knob) = Build(host);
        stick.LockHorizontal = lockHorizontal;
        stick.LockVertical = lockVertical;

        host.Input.MousePosition = centre;
        host.Input.HoldMouse(0);
        // The press has to land on the base in a frame of its own before the pointer moves, so
        // that the move counts as a drag.
        host.RunFrame();
        host.Input.MousePosition = centre + new Vector2(70, -70);
        host.RunFrame();

        Assert.True(stick.IsHeld);
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.Equal(new Vector2(70, -70), knob.Offset);   // drawn where the finger is, locked or not

        host.Input.ReleaseMouse(0);
        host.RunFrame();
        // Letting go resets both the value and the knob, with no drift back over later frames.
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, knob.Offset);
    }

    [Fact]
    public void A_drag_beyond_the_base_gives_full_throw_along_the_drag()
    {
        using var host = new HeadlessHost();
        var (stick, knob) = Build(host);
        host.Input.MousePosition = centre;
        host.Input.HoldMouse(0);
        host.RunFrame();
        // This point lies below the screen's lower edge, so the stick must go on following a drag
        // that has left its base.
        host.Input.MousePosition = centre + new Vector2(0, 400);
        host.RunFrame();

        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(-1f, stick.Vertical);
        // The knob stops at 100 px, half the base's width, with the direction of the drag kept.
        Assert.Equal(new Vector2(0, 100), knob.Offset);
    }
}
