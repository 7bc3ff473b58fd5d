/*
 * Checks how presses, drags and releases reach PointerEvents handlers, from the mouse and from
 * touches. Each test builds a canvas, runs a frame to lay it out, then feeds input and compares
 * what the handlers recorded. Once pressed, a handler keeps its pointer until the release, even
 * outside its own box.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Tests.Host.UI;

public class PointerEventsTests
{
    [Fact]
    public void Down_reaches_the_nearest_handler_above_the_hit_and_up_follows_wherever_the_pointer_is_released()
    {
        using var h = new HeadlessHost();
        var journal = new List<string>();
        h.Load("UI", scene =>
        {
            var stick = UiScene.Box(UiScene.Canvas(scene, "Controls"), "Stick", 100, 500, 150, 150, new Image(), new PointerEvents());
            var events = stick.GetComponent<PointerEvents>()!;
            events.Down += e => journal.Add($"down {e.Position}");
            events.Dragged += e => journal.Add($"drag {e.Delta}");
            events.Up += e => journal.Add($"up {e.Position}");
            // The knob covers x 150 to 200 and y 550 to 600, so the press at (175, 575) lands on
            // it. It has no handler of its own, and the event goes up to the stick.
            UiScene.Box(stick, "Knob", 50, 50, 50, 50, new Image());   // takes the hit, hands it up
        });
        h.RunFrame();

        UiScene.Press(h, 175, 575);
        UiScene.MoveTo(h, 400, 300);
        // The pointer is now far outside the stick, which still counts as held. The path is the
        // canvas, then its first child.
        Assert.True(h.Scene.Roots[0].Transform.GetChild(0).Entity.GetComponent<PointerEvents>()!.IsHeld);
        UiScene.Release(h, 400, 300);
        // The drag is the move since the press: 400 - 175 = 225 and 300 - 575 = -275.
        Assert.Equal(["down <175, 575>", "drag <225, -275>", "up <400, 300>"], journal);
    }

    [Fact]
    public void Touches_press_and_release_like_the_mouse()
    {
        using var h = new HeadlessHost();
        int downs = 0, ups = 0;
        Counter counter = null!;
        h.Load("UI", scene =>
        {
            var canvas = UiScene.Canvas(scene, "Controls");
            counter = canvas.Add(new Counter());
            var hold = UiScene.Box(canvas, "Hold", 100, 100, 100, 100, new Image(), new PointerEvents());
            hold.GetComponent<PointerEvents>()!.Down += _ => downs++;
            hold.GetComponent<PointerEvents>()!.Up += _ => ups++;
            var tap = UiScene.Box(canvas, "Tap", 300, 100, 100, 100, new Image(), new Button());
            tap.GetComponent<Button>()!.Clicked += counter.Add;
        });
        h.RunFrame();

        var at = new Vector2(150, 150);
        // Finger 0 rests on Hold and finger 1 on Tap, with separate ids so that each keeps its own
        // press.
        h.Input.AddTouch(new Touch(0, TouchPhase.Began, at, Vector2.Zero));
        h.Input.AddTouch(new Touch(1, TouchPhase.Began, new Vector2(350, 150), Vector2.Zero));
        h.RunFrame();
        Assert.True(GameInput.PointerOverUi);
        // A resting finger is added again for the new frame, so that it stays down while the other
        // one lifts.
        h.Input.AddTouch(new Touch(0, TouchPhase.Stationary, at, Vector2.Zero));
        h.Input.AddTouch(new Touch(1, TouchPhase.Ended, new Vector2(350, 150), Vector2.Zero));
        h.RunFrame();
        Assert.Equal((1, 0, 1), (downs, ups, counter.Count));   // two fingers at once
        // A cancelled touch must raise Up as well, or the control would stay held.
        h.Input.AddTouch(new Touch(0, TouchPhase.Canceled, at, Vector2.Zero));
        h.RunFrame();
        Assert.Equal((1, 1), (downs, ups));
    }
}
