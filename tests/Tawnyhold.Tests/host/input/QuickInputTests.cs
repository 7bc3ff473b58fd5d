/*
 * Feeds simulated keys, mouse and pad into a headless host and checks what the game reads and
 * which buttons fire. Build lays out four buttons, each wired by Bound to its own counter, so a
 * test can tell which one was pressed and how often. Input is set on the host between frames and
 * takes effect when the next frame runs, so each step is an input change followed by RunFrame.
 * Tests that need a frame-by-frame record listen to AfterInput, while the others read GameInput or
 * the counters after the frame.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.UI;
using Tawnyhold.Tests.Host.UI;

namespace Tawnyhold.Tests.Host.Input;

/// <summary>Presses that begin and end between two frames, and the pad standing in for the keys.</summary>
public class QuickInputTests
{
    /// <summary>A canvas with three shortcut buttons as the level has them: E acts, Space starts, Escape pauses.</summary>
    static (Counter Act, Counter Start, Counter Pause, Counter Clicked) Build(HeadlessHost h)
    {
        Counter act = null!, start = null!, pause = null!, clicked = null!;
        h.Load("Buttons", scene =>
        {
            var canvas = UiScene.Canvas(scene, "HUD");
            act = Bound(canvas, "Act", Key.E, 0);
            start = Bound(canvas, "Start", Key.Space, 200);
            pause = Bound(canvas, "Pause", Key.Escape, 400);
            clicked = Bound(canvas, "Plain", Key.None, 600);
        });
        // This frame runs before a test adds its AfterInput listener, so it doesn't show up in the
        // recorded lists.
        h.RunFrame();
        return (act, start, pause, clicked);
    }

    /// <summary>
    /// The buttons are 100 wide and placed 200 apart, so a point lies over one at most. The binding
    /// names its component and operation as strings, and nameof keeps those in step with a rename.
    /// </summary>
    static Counter Bound(Entity canvas, string name, Key shortcut, float x)
    {
        var counter = new Counter();
        var button = new Button { Shortcut = shortcut };
        var e = UiScene.Box(canvas, name, x, 0, 100, 100, new Image(), button, counter);
        button.OnClick.Add(new ButtonBinding { Target = e, Component = nameof(Counter), Operation = nameof(Counter.Add) });
        return counter;
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_one_press_held_for_one_frame()
    {
        using var h = new HeadlessHost();
        var (act, _, _, _) = Build(h);
        var seen = new List<(bool Down, bool Held, bool Up)>();
        h.Host.AfterInput += () => seen.Add((GameInput.GetKeyDown(Key.E), GameInput.GetKey(Key.E), GameInput.GetKeyUp(Key.E)));

        h.Input.Tap(Key.E);
        h.RunFrames(3);

        // The tap counts as down and held in the first frame, though the key is already up by
        // then; the release is reported in the second, and the third is quiet.
        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], seen);
        Assert.Equal(1, act.Count);
    }

    [Fact]
    public void A_click_pressed_and_released_between_two_frames_clicks_the_button_under_it()
    {
        using var h = new HeadlessHost();
        var (_, _, _, plain) = Build(h);
        // The middle of the plain button, which spans 600 to 700 across and has no shortcut, so
        // only the click can raise its count.
        h.Input.MousePosition = new Vector2(650, 50);
        h.RunFrame();

        h.Input.Click(0);
        h.RunFrames(2);

        Assert.Equal(1, plain.Count);
    }

    /// <summary>
    /// The three numbers are the expected presses of Act, Start and Pause. They are compared
    /// together, so a press that reaches the wrong button fails the row as well.
    /// </summary>
    [Theory]
    [InlineData(PadButton.South, 1, 1, 0)]   // A: the action button and the start prompt, whichever shows
    [InlineData(PadButton.Start, 0, 0, 1)]
    [InlineData(PadButton.North, 0, 0, 0)]
    public void Pad_buttons_press_the_buttons_of_their_actions(PadButton pad, int acts, int starts, int pauses)
    {
        using var h = new HeadlessHost();
        var (act, start, pause, _) = Build(h);

        h.Input.HoldPad(pad);
        h.RunFrames(3);   // held: one press, not one per frame

        Assert.Equal((acts, starts, pauses), (act.Count, start.Count, pause.Count));
    }

    [Fact]
    public void The_pad_drives_the_move_axes_and_the_attack_and_guard_actions()
    {
        using var h = new HeadlessHost();
        Build(h);
        h.Input.LeftStick = new Vector2(0.6f, -0.8f);   // the pad's y is down
        h.Input.HoldPad(PadButton.West);
        h.RunFrame();

        Assert.Equal(0.6f, GameInput.GetAxisRaw(GameInput.Horizontal), 3);
        // The stick's -0.8 reads as +0.8 because the vertical axis is turned over.
        Assert.Equal(0.8f, GameInput.GetAxisRaw(GameInput.Vertical), 3);
        Assert.True(GameInput.GetActionDown(InputAction.Attack));
        Assert.False(GameInput.GetAction(InputAction.Guard));

        h.Input.ReleasePad(PadButton.West);
        h.Input.HoldPad(PadButton.East);
        h.Input.Hold(Key.A);   // a key held wins over the stick
        h.RunFrame();
        Assert.True(GameInput.GetActionUp(InputAction.Attack));
        Assert.True(GameInput.GetAction(InputAction.Guard));
        // The stick is still at 0.6, so exactly -1 shows that the key replaces it; a sum would
        // give -0.4.
        Assert.Equal(-1f, GameInput.GetAxisRaw(GameInput.Horizontal));
    }

    [Fact]
    public void Content_written_for_a_default_key_follows_the_key_the_player_chose()
    {
        using var h = new HeadlessHost();
        var (act, _, _, _) = Build(h);
        // The button was built with E as its shortcut, which stands for the action whose default
        // key is E. Once Act moves to F, the button follows it, and E is free to mean Attack.
        GameInput.Bindings.SetKey(InputAction.Act, 0, Key.F);
        GameInput.Bindings.SetKey(InputAction.Attack, 0, Key.E);

        h.Input.Tap(Key.E);
        h.RunFrame();
        Assert.Equal(0, act.Count);
        Assert.True(GameInput.GetActionDown(InputAction.Attack));

        h.Input.Tap(Key.F);
        h.RunFrame();
        Assert.Equal(1, act.Count);
    }

    [Fact]
    public void A_settings_panel_reads_the_physical_key_pressed_whatever_it_is_bound_to()
    {
        using var h = new HeadlessHost();
        Build(h);
        GameInput.Bindings.SetKey(InputAction.Act, 0, Key.F);
        var seen = new List<Key>();
        // Recording None when no key was newly pressed gives one entry per frame, so the held Q
        // shows as Q and then None.
        h.Host.AfterInput += () => seen.Add(GameInput.TryGetPressedKey(out var k) ? k : Key.None);

        h.Input.Tap(Key.E);
        h.RunFrame();
        h.Input.Hold(Key.Q);
        h.RunFrames(2);   // held: pressed once

        Assert.Equal([Key.E, Key.Q, Key.None], seen);
    }

    [Fact]
    public void The_mouse_buttons_attack_and_guard_only_away_from_the_ui()
    {
        using var h = new HeadlessHost();
        Build(h);
        h.Input.MousePosition = new Vector2(650, 50);   // over a button
        h.RunFrame();
        h.Input.HoldMouse(0);
        h.RunFrame();
        Assert.False(GameInput.GetAction(InputAction.Attack));

        h.Input.ReleaseMouse(0);
        h.Input.MousePosition = new Vector2(650, 500);
        // These frames let the release and the pointer's move off the buttons, which end at 100
        // down, take effect before the next click.
        h.RunFrames(2);
        h.Input.Click(1);
        h.RunFrame();
        Assert.True(GameInput.GetActionDown(InputAction.Guard));
    }
}
