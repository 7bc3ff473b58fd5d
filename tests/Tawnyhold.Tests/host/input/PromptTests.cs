/*
 * Runs prompts in a headless host and checks the words they show as the input device and the
 * bindings change. The first test builds its scene with Prompt, then feeds one kind of input at a
 * time and runs a frame before most comparisons, because the label is brought up to date as frames
 * pass. Its steps depend on their order, since the last device used carries over from one to the
 * next. The table test calls InputLabels.Format directly with fresh bindings, and the last test
 * looks for the same switch in the player's activator prompt.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.UI;
using Tawnyhold.Tests.Host.UI;

namespace Tawnyhold.Tests.Host.Input;

/// <summary>On-screen prompts name the pad's buttons after pad input and the keys after keyboard or mouse input,
/// always from the player's bindings.</summary>
public class PromptTests
{
    /// <summary>
    /// {Move} and {Look} stand for a stick or a group of keys, while {Start} and {Act} each give a
    /// single label.
    /// </summary>
    const string Format = "Skip: {Start}. {Act} to act, {Move} to walk, {Look} to look";

    /// <summary>
    /// The Text and the PromptText share one entity, and one frame is run before returning so that
    /// the template is already filled in.
    /// </summary>
    static Text Prompt(HeadlessHost h)
    {
        Text text = null!;
        h.Load("Prompt", scene =>
        {
            var e = UiScene.Filler(UiScene.Canvas(scene, "HUD"), "Hint");
            text = new Text();
            e.AddComponent(text);
            e.AddComponent(new PromptText { Format = Format });
        });
        h.RunFrame();
        return text;
    }

    [Fact]
    public void A_prompt_follows_the_device_last_used_and_the_players_keys()
    {
        using var h = new HeadlessHost();
        var text = Prompt(h);
        Assert.Equal("Skip: Space. E to act, WASD to walk, Drag to look", text.text);

        h.Input.HoldPad(PadButton.South);
        h.RunFrame();
        Assert.Equal("Skip: A. A to act, L Stick to walk, R Stick to look", text.text);
        h.Input.ReleasePad(PadButton.South);
        h.RunFrames(3);
        Assert.Equal(InputDevice.Gamepad, GameInput.LastDevice);   // no input since keeps the pad

        h.Input.Tap(Key.W);
        h.RunFrame();
        Assert.StartsWith("Skip: Space. E to act", text.text, StringComparison.Ordinal);

        h.Input.LeftStick = new Vector2(0, -1);
        h.RunFrame();
        Assert.StartsWith("Skip: A.", text.text, StringComparison.Ordinal);
        // Back to centre, so a held stick does not count as pad input while the mouse moves.
        h.Input.LeftStick = Vector2.Zero;

        // A nudge of the mouse is not a switch; a real move is.
        h.Input.MousePosition = new Vector2(1, 1);
        h.RunFrame();
        Assert.Equal(InputDevice.Gamepad, GameInput.LastDevice);
        h.Input.MousePosition = new Vector2(40, 30);
        h.RunFrame();
        Assert.Equal(InputDevice.KeyboardMouse, GameInput.LastDevice);

        GameInput.Bindings.SetKey(InputAction.Act, 0, Key.F);
        // With one of the four directions rebound, the short form WASD no longer holds, so the
        // label lists the keys one by one in the order up, left, down, right.
        GameInput.Bindings.SetKey(InputAction.MoveUp, 0, Key.Up);
        h.RunFrame();
        Assert.Equal("Skip: Space. F to act, Up Arrow A S D to walk, Drag to look", text.text);
    }

    [Theory]
    [InlineData("{Skill1} / {Screenshot}", InputDevice.KeyboardMouse, "1 / F12")]
    [InlineData("{Skill1} / {Screenshot}", InputDevice.Gamepad, "LB / F12")]   // no pad button: the key it has
    [InlineData("{Pause} {Guard} {Attack}", InputDevice.Gamepad, "Start B X")]
    [InlineData("{Jump} {7} {Act", InputDevice.KeyboardMouse, "{Jump} {7} {Act")]   // not actions: left as written
    [InlineData("no names", InputDevice.Gamepad, "no names")]
    public void Names_in_a_prompt_become_keys_or_pad_buttons(string template, InputDevice device, string expected) =>
        Assert.Equal(expected, InputLabels.Format(template, device, new InputBindings()));

    [Fact]
    public void The_activator_prompt_names_the_pads_button_once_the_pad_is_used()
    {
        using var h = new HeadlessHost();
        var w = new Tawnyhold.Tests.Quests.QuestWorld(h, build: world => world.Giver("Baboon", 1));
        var actions = w.Player.GetComponent<Tawnyhold.Kits.Player.PlayerActionController>()!;
        actions.RegisterActivator(Entity.Find("Baboon")!, "Talking", "Talk");
        Assert.Equal("[E] Talk", actions.Prompt);
        // North is not the button the prompt names, which shows that the switch comes from the
        // device and not from the action. K does the same for the keyboard below.
        h.Input.HoldPad(PadButton.North);
        h.RunFrame();
        Assert.Equal("[A] Talk", actions.Prompt);
        h.Input.ReleasePad(PadButton.North);
        h.Input.Tap(Key.K);
        h.RunFrame();
        Assert.Equal("[E] Talk", actions.Prompt);
    }
}
