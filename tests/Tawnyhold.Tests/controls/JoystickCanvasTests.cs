/*
 * Drives the on-screen joystick with a simulated mouse and touches, and checks its output, its
 * knob and the player movement that reads it. Build lays out the control and runs a frame, Press
 * takes hold of the knob at rest, and only then does moving the pointer deflect it. Screen y grows
 * downwards while the stick's y grows upwards, so the sign flips between pointer offsets and
 * expected values. Full deflection comes at 50 px: 25 px gives 0.5.
 */
using System.Numerics;
using Tawnyhold.Controls;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Tests.Controls;

public class JoystickCanvasTests
{
    // The base: 200 px wide, centred 150 px in from the bottom left corner of the 1280x720 screen; the knob in it.
    static readonly Vector2 rest = new(150, 570);

    static (JoystickCanvas Stick, UiRect Knob) Build(HeadlessHost h)
    {
        JoystickCanvas stick = null!;
        UiRect knob = null!;
        h.Load("Stick", scene =>
        {
            var canvas = scene.CreateEntity("Controls");
            canvas.AddComponent<Canvas>();
            var stickBase = Entity.Create("Base", canvas.Transform);
            // Anchored to the bottom left corner, since y = 1 is the bottom edge: 150 px right and
            // 150 px up gives (150, 720 - 150) = (150, 570), the value of rest.
            stickBase.AddComponent(new UiRect { AnchorMin = new(0, 1), AnchorMax = new(0, 1), Offset = new(150, -150), Size = new(200, 200) });
            // The base does not take pointer events; the knob's own image does.
            stickBase.AddComponent(new Image { Sprite = "Circle", RaycastTarget = false });
            var knobEntity = Entity.Create("Knob", stickBase.Transform);
            knob = (UiRect)knobEntity.AddComponent(new UiRect { Size = new(80, 80) });
            knobEntity.AddComponent(new Image { Sprite = "Circle" });
            stick = (JoystickCanvas)knobEntity.AddComponent(new JoystickCanvas());
        });
        // Lets the layout and the components start before a test presses anything.
        h.RunFrame();
        return (stick, knob);
    }

    /// <summary>
    /// The press gets a frame of its own, so that a later change of MousePosition counts as a drag
    /// of a knob already held.
    /// </summary>
    static void Press(HeadlessHost h)
    {
        h.Input.MousePosition = rest;
        h.Input.HoldMouse(0);
        h.RunFrame();
    }

    /// <summary>
    /// The axes are clamped separately. In the third row x = -400 is cut to -1, while y = 20
    /// downwards still gives -20 / 50 = -0.4.
    /// </summary>
    [Theory]
    [InlineData(25, -25, 0.5f, 0.5f)]
    [InlineData(400, -300, 1f, 1f)]     // far out to the upper right: the square's corner, not the circle's
    [InlineData(-400, 20, -1f, -0.4f)]
    public void The_knob_follows_the_pointer_clamped_to_a_square(float dx, float dy, float x, float y)
    {
        using var h = new HeadlessHost();
        var (stick, knob) = Build(h);
        Press(h);
        h.Input.MousePosition = rest + new Vector2(dx, dy);
        h.RunFrame();

        Assert.Equal(x, stick.position.X, 3);
        Assert.Equal(y, stick.position.Y, 3);
        Assert.Equal(new Vector2(x, -y) * stick.limit, knob.Offset);
        Assert.Equal(stick.position, stick.Value);   // no dead zone
    }

    [Fact]
    public void Releasing_returns_the_knob_and_the_output_to_rest_in_the_same_event()
    {
        using var h = new HeadlessHost();
        var (stick, knob) = Build(h);
        Press(h);
        h.Input.MousePosition = rest + new Vector2(30, 0);
        h.RunFrame();
        Assert.True(stick.IsHeld);

        // Calls the handler directly, so the three checks below hold before any frame has run.
        stick.OnPointerUp(new PointerEvent(PointerEvent.MouseId, rest, Vector2.Zero, rest));
        Assert.Equal(Vector2.Zero, stick.position);
        Assert.Equal(Vector2.Zero, knob.Offset);
        Assert.False(stick.IsHeld);
        // The simulated button is still down and the pointer still 30 px to the right, yet another
        // frame must not bring the deflection back.
        h.RunFrame();
        Assert.Equal(Vector2.Zero, stick.position);
    }

    [Fact]
    public void Touches_move_the_knob_the_last_moving_finger_winning_and_a_still_one_leaving_it()
    {
        using var h = new HeadlessHost();
        var (stick, _) = Build(h);
        Press(h);

        h.Input.AddTouch(new Touch(0, TouchPhase.Moved, rest + new Vector2(-25, 0), Vector2.Zero));
        h.Input.AddTouch(new Touch(1, TouchPhase.Moved, rest + new Vector2(0, -25), Vector2.Zero));
        h.Input.AddTouch(new Touch(2, TouchPhase.Stationary, rest + new Vector2(25, 25), Vector2.Zero));
        h.RunFrame();
        // The second finger's (0, 0.5) replaces the first one's (-0.5, 0) instead of adding to it,
        // and the third is ignored because it is stationary.
        Assert.Equal(new Vector2(0, 0.5f), stick.position);

        h.Input.AddTouch(new Touch(1, TouchPhase.Stationary, rest + new Vector2(40, 40), Vector2.Zero));
        h.RunFrame();
        Assert.Equal(new Vector2(0, 0.5f), stick.position);
    }

    [Fact]
    public void The_players_movement_reads_it_unless_a_move_key_is_held()
    {
        using var h = new HeadlessHost();
        var (stick, _) = Build(h);
        var lion = h.Scene.CreateEntity("Lion");
        var movement = (PlayerMovement)lion.AddComponent(new PlayerMovement { joystick = stick });
        Press(h);
        h.Input.MousePosition = rest + new Vector2(50, 0);
        // Two frames leave room for the stick to take the drag and for the movement to read it,
        // whichever updates first.
        h.RunFrames(2);
        Assert.Equal(new Vector2(1, 0), movement.Input);

        h.Input.Hold(Key.W);
        h.RunFrame();
        // The stick is still held fully right, so an x of 0 shows that the key replaces the stick
        // and is not summed with it.
        Assert.Equal(new Vector2(0, 1), movement.Input);
    }
}
