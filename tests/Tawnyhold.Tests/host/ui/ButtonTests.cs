/*
 * Drives buttons through simulated pointer and key input and checks clicks, bindings, looks and
 * shortcuts. ButtonTests builds its scene in Fixture, a button under a second canvas that starts
 * disabled, and sends input at fixed points. ButtonShortcutTests builds its own smaller scene and
 * uses the keyboard alone. Clicks are mostly read from a Counter, which the button reaches through
 * a binding that names its component and method.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Tests.Host.UI;

public class ButtonTests
{
    /// <summary>
    /// Owns the host and disposes it, so a test needs to hold only the fixture. The button covers x
    /// 100 to 300 and y 100 to 180: the point (150, 130) used by the tests is on it, and (600, 400)
    /// is off it.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost H = new();
        public Counter Counter = null!;
        public Button Button = null!;
        public Canvas Cover = null!;

        public Fixture(int coverSortOrder = 5)
        {
            // The callback fills the null! fields, and they are used as soon as the constructor
            // returns, so each must be assigned in here.
            H.Load("UI", scene =>
            {
                var canvas = UiScene.Canvas(scene, "HUD");
                Counter = canvas.Add(new Counter());
                var b = UiScene.Box(canvas, "Play", 100, 100, 200, 80, new Image { Sprite = "RoundedPanel" }, new Button());
                Button = b.GetComponent<Button>()!;
                // The binding finds its method by name; nameof keeps those strings in step when
                // Counter or Add is renamed.
                Button.OnClick.Add(new ButtonBinding { Target = canvas, Component = nameof(Counter), Operation = nameof(Counter.Add) });
                UiScene.Box(b, "Label", 0, 0, 200, 80, new Text { text = "Play" });   // the label's box does not take the pointer

                var cover = UiScene.Canvas(scene, "PopUps", coverSortOrder);
                Cover = cover.GetComponent<Canvas>()!;
                // Disabled from the start, so only the tests that enable it have a cover over the
                // button.
                Cover.Enabled = false;
                UiScene.Filler(cover, "Dim", new Image { Color = new Color(0, 0, 0, 0.5f) });
            });
            // One frame runs before any input so that the tests begin with the scene laid out.
            H.RunFrame();
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData("plain click", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("another canvas covers it", 0)]
    [InlineData("the covering canvas sorts below", 1)]
    [InlineData("released off the button", 0)]
    [InlineData("pressed elsewhere, released on it", 0)]
    public void A_click_runs_the_binding_once_only_when_pressed_and_released_on_an_uncovered_interactable_button(string scenario, int clicks)
    {
        // Sort order 5 puts the cover above the button's canvas and -1 below it. Both scenarios
        // enable the cover and click the same point, so the order alone decides between 0 and 1
        // click.
        using var f = new Fixture(coverSortOrder: scenario == "the covering canvas sorts below" ? -1 : 5);
        var h = f.H;
        switch (scenario)
        {
            case "not interactable": f.Button.Interactable = false; UiScene.Click(h, 150, 130); break;
            case "another canvas covers it": case "the covering canvas sorts below": f.Cover.Enabled = true; UiScene.Click(h, 150, 130); break;
            case "released off the button": UiScene.Press(h, 150, 130); UiScene.Release(h, 600, 400); break;
            case "pressed elsewhere, released on it": UiScene.Press(h, 600, 400); UiScene.Release(h, 150, 130); break;
            default: UiScene.Click(h, 150, 130); break;
        }
        // Extra frames after the release would expose a click that repeats.
        h.RunFrames(3);
        Assert.Equal(clicks, f.Counter.Count);
    }

    [Fact]
    public void A_binding_passes_its_argument_and_code_handlers_run_after_it()
    {
        using var f = new Fixture();
        var order = new List<string>();
        // Replaces the fixture's binding instead of adding a second one, so only AddWith runs.
        f.Button.OnClick[0] = new ButtonBinding { Target = f.Counter.Entity, Component = nameof(Counter), Operation = nameof(Counter.AddWith), Argument = "7" };
        // The handler reads LastArgument when it runs. Had it run before the binding, the argument
        // would still be null and the entry would lack the 7.
        f.Button.Clicked += () => order.Add($"handler after {f.Counter.LastArgument}");
        UiScene.Click(f.H, 150, 130);
        Assert.Equal(["handler after 7"], order);
    }

    [Fact]
    public void Looks_follow_the_pointer_and_the_pointer_over_ui_flag_is_set_over_widgets_only()
    {
        using var f = new Fixture();
        var h = f.H;
        UiScene.MoveTo(h, 600, 400);
        Assert.Equal(ButtonLook.Normal, f.Button.Look);
        // The HUD canvas is showing at this point, yet the flag is false: a canvas without a
        // widget under the pointer does not count.
        Assert.False(GameInput.PointerOverUi);

        UiScene.MoveTo(h, 150, 130);
        Assert.Equal(ButtonLook.Hover, f.Button.Look);
        Assert.True(GameInput.PointerOverUi);

        UiScene.Press(h, 150, 130);
        Assert.Equal(ButtonLook.Pressed, f.Button.Look);
        UiScene.MoveTo(h, 600, 400);
        Assert.Equal(ButtonLook.Normal, f.Button.Look);   // dragged off: not pressed any more
        Assert.True(GameInput.PointerOverUi);             // but the press still belongs to the UI
        UiScene.Release(h, 600, 400);

        f.Button.Interactable = false;
        // The look and the draw list are read after a frame with the new Interactable value, as
        // the list holds what was last drawn.
        h.RunFrame();
        Assert.Equal(ButtonLook.Disabled, f.Button.Look);
        var image = FirstSprite(h.Host, UiSprite.RoundedPanel);
        Assert.True(image.Color.A < 1f && MathF.Abs(image.Color.R - image.Color.B) < 0.01f);   // faded and grey
    }

    /// <summary>
    /// Returns the first match in draw order. It throws when there is none, so a missing sprite
    /// fails with its name and not with a default command.
    /// </summary>
    static UiDrawCommand FirstSprite(GameHost host, UiSprite sprite)
    {
        var list = host.Ui.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == UiDrawKind.Sprite && list[i].Sprite == sprite) return list[i];
        throw new InvalidOperationException($"no {sprite} drawn");
    }
}

public class ButtonShortcutTests
{
    /// <summary>
    /// The three ways to take the button out of use act at different levels: the canvas component,
    /// the button's entity and the button itself. Each must stop the key on its own.
    /// </summary>
    [Theory]
    [InlineData("shown", 1)]
    [InlineData("canvas hidden", 0)]
    [InlineData("button inactive", 0)]
    [InlineData("not interactable", 0)]
    public void A_shortcut_key_clicks_the_button_once_while_it_is_on_screen(string scenario, int clicks)
    {
        using var h = new HeadlessHost();
        Counter counter = null!;
        Button button = null!;
        Canvas canvas = null!;
        h.Load("UI", scene =>
        {
            var root = UiScene.Canvas(scene, "Controls");
            canvas = root.GetComponent<Canvas>()!;
            counter = root.Add(new Counter());
            var b = UiScene.Box(root, "Act", 100, 100, 120, 120, new Image(), new Button { Shortcut = Key.E });
            button = b.GetComponent<Button>()!;
            button.OnClick.Add(new ButtonBinding { Target = root, Component = nameof(Counter), Operation = nameof(Counter.Add) });
        });
        switch (scenario)
        {
            case "canvas hidden": canvas.Enabled = false; break;
            case "button inactive": button.Entity.SetActive(false); break;
            case "not interactable": button.Interactable = false; break;
        }
        // The pointer is never moved or pressed here, so a counted click can only come from the
        // key.
        h.Input.Hold(Key.E);
        h.RunFrames(5);   // held for several frames: still one click
        Assert.Equal(clicks, counter.Count);
    }
}
