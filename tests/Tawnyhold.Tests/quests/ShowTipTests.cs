using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;
using Tawnyhold.Quests;

namespace Tawnyhold.Tests.Quests;

public class ShowTipTests
{
    // The card on every window the game allows: on screen, clear of the health bar above it and of the talk prompt
    // low in the middle at every UI scale the player may choose, and at the fit never drawn smaller than three quarters of
    // its size unless the window is too short (a larger UI leaves it less room between the two).
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(640, 360)]
    [InlineData(1280, 720, 2f)]   // the player's largest UI
    [InlineData(1920, 1080, 0.75f)]
    [InlineData(800, 600, 1.5f)]
    public void The_tips_card_keeps_clear_of_the_health_bar_and_the_talk_prompt(int width, int height, float factor = 1f)
    {
        using var h = new HeadlessHost();
        h.Host.Ui.ScaleFactor = factor;
        h.Host.ScreenWidth = width;
        h.Host.ScreenHeight = height;
        h.Host.Start("QuestLevel");
        h.RunFrames(3);

        var card = ShowTip.Area(width, height);
        var bar = Entity.Find("Health Bar")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(card.X >= 0 && card.Y >= 0 && card.Right <= width && card.Bottom <= height, $"{card} leaves the {width}x{height} screen");
        Assert.Equal(0f, Area(card.Intersect(bar)));
        Assert.Equal(0f, Area(card.Intersect(PlayerActionController.PromptArea(width, height))));
        if (height >= 600 && factor <= 1) Assert.True(card.Width >= ShowTip.Width * 0.75f, $"the card shrank to {card.Width} wide");
    }

    // Rows are single lines: one too long for its column would run off the card, with the keys' names or the pad's.
    [Theory]
    [InlineData("QuestLevel", InputDevice.KeyboardMouse)]
    [InlineData("QuestLevel", InputDevice.Gamepad)]
    [InlineData("WateringHole", InputDevice.KeyboardMouse)]
    public void Every_row_of_the_tips_fits_its_column(string scene, InputDevice device)
    {
        using var h = new HeadlessHost();
        h.Host.Start(scene);
        var tip = Entity.Find("Tips")!.GetComponent<ShowTip>()!;
        var (keys, actions) = ShowTip.Rows(InputLabels.Format(tip.text, device, new InputBindings()));
        Assert.DoesNotContain(keys, k => k.Contains('{', StringComparison.Ordinal));
        Assert.NotEmpty(keys);
        Assert.True(Wide(tip.title, ShowTip.TitleSize, bold: true) <= ShowTip.LineWidth, $"the title '{tip.title}' is too long");
        for (int i = 0; i < keys.Length; i++)
        {
            bool keyed = keys[i].Length > 0;
            Assert.True(Wide(keys[i], ShowTip.RowSize, bold: true) <= ShowTip.KeyColumn - 8, $"the key '{keys[i]}' is too long");
            Assert.True(Wide(actions[i], ShowTip.RowSize, bold: false) <= (keyed ? ShowTip.ActionWidth : ShowTip.LineWidth),
                $"the row '{actions[i]}' is too long");
        }
    }

    static float Wide(string text, float size, bool bold) =>
        ApproximateTextMeasurer.Instance.MeasureWidth(text, 0, text.Length, size, bold);

    static float Area(ScreenRect r) => r.Width * r.Height;

    [Fact]
    public void The_tips_step_aside_for_the_quest_log_and_a_talk_and_come_back()
    {
        using var h = new HeadlessHost();
        QuestLands.Open(h);
        var tip = Entity.Find("Tips")!.GetComponent<ShowTip>()!;
        Assert.True(tip.Showing);

        Keys.Press(h, Key.Q);
        Assert.False(tip.Showing, "the tips cover the quest log");
        Keys.Press(h, Key.Q);
        Assert.True(tip.Showing);

        var talk = Entity.Find("Old Baboon")!.Transform.Find("Offer")!.Entity.GetComponent<ScriptedEvent>()!;
        talk.StartEvent();
        h.RunFrames(3);
        Assert.True(Entity.Find("Dialogue")!.Transform.Find("Window")!.Entity.ActiveSelf);
        Assert.False(tip.Showing, "the tips cover the dialogue window");

        Keys.Press(h, ShowTip.ToggleKey);
        Assert.False(tip.show);
    }
}
