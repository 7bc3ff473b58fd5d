/*
 * Checks what the player's status panel puts in the UI draw list for given health, mana and
 * experience, by reading the draw commands back. Scene builds a player and a panel whose bar
 * textures each get a colour of their own; Drawn then finds a bar by that colour and Label finds a
 * text by its line. Both go through Assert.Single, so a missing bar and one drawn twice fail
 * alike. The tests run a frame between changing the status and reading the list.
 */
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.UI;
using Tawnyhold.Tests.Host.UI;

namespace Tawnyhold.Tests.Combat;

public class HealthBarCTests
{
    /// <summary>
    /// These must stay different from one another, since colour is what tells one bar's command
    /// from the next.
    /// </summary>
    static readonly Color frameColor = new(0.1f, 0.1f, 0.1f), hpColor = new(1, 0, 0), mpColor = new(0, 0, 1), expColor = new(1, 1, 0);

    [Theory]
    [InlineData(50, 100, 80f, "50/100")]
    [InlineData(100, 100, 160f, "100/100")]
    [InlineData(1, 3, 160f / 3f, "1/3")]
    [InlineData(0, 120, 0f, "0/120")]
    public void The_health_bar_is_as_wide_as_its_share_and_its_text_reads_value_slash_maximum(int health, int max, float width, string text)
    {
        using var h = new HeadlessHost();
        var status = Scene(h, s => { s.maxHealth = max; s.health = health; s.exp = 0; s.mana = 25; });

        h.RunFrame();

        // An empty bar must leave no command at all, so this row cannot go through Drawn, which
        // demands exactly one.
        if (width == 0) Assert.DoesNotContain(Commands(h), c => c.Color == hpColor);
        else
        {
            var bar = Drawn(h, hpColor);
            Assert.Equal((152f, 48f, 19f), (bar.X, bar.Y, bar.Height));
            Assert.Equal(width, bar.Width, 3);
        }
        // 25 of 100 mana is a quarter of the full 160, hence 40 wide.
        Assert.Equal(new ScreenRect(152, 71, 40, 19), Drawn(h, mpColor));
        Assert.DoesNotContain(Commands(h), c => c.Color == expColor);   // no experience: a bar of no width
        Assert.Equal(new ScreenRect(20, 20, 310, 115), Drawn(h, frameColor));
        Assert.True(new ScreenRect(152, 48, 160, 19).Contains(Label(h, text).Rect.Center));
        Assert.True(new ScreenRect(152, 71, 160, 19).Contains(Label(h, "25/100").Rect.Center));
        Assert.True(new ScreenRect(24, 86, 50, 50).Contains(Label(h, "1").Rect.Center));

        status.level = 12;
        status.exp = 50;
        h.RunFrame();
        Assert.NotNull(Label(h, "12").Text);
        // 50 experience fills half of 160, so the maximum is still 100 here although the level was
        // set to 12.
        Assert.Equal(new ScreenRect(152, 94, 80, 8), Drawn(h, expColor));
    }

    [Fact]
    public void Without_a_player_when_it_is_created_the_bar_never_draws()
    {
        using var h = new HeadlessHost();
        h.Load("Hud", scene => scene.CreateEntity("Status Panel").AddComponent<HealthBarC>().hpBar = new GuiTexture { Color = hpColor });
        h.RunFrame();
        // The player joins after the panel has already run a frame, and the two frames that follow
        // show that the panel does not pick him up later.
        Fighters.Add(h.Scene, "Late Lion", "Player");
        h.RunFrames(2);

        Assert.Empty(Commands(h));
    }

    static StatusC Scene(HeadlessHost h, Action<StatusC> set)
    {
        StatusC status = null!;
        h.Load("Hud", scene =>
        {
            status = Fighters.Add(scene, "Lion", "Player", set);
            var bar = scene.CreateEntity("Status Panel").AddComponent<HealthBarC>();
            bar.maxHpBar = new GuiTexture { Color = frameColor };
            bar.hpBar = new GuiTexture { Color = hpColor };
            bar.mpBar = new GuiTexture { Color = mpColor };
            bar.expBar = new GuiTexture { Color = expColor };
        });
        return status;
    }

    static List<UiDrawCommand> Commands(HeadlessHost h)
    {
        var list = new List<UiDrawCommand>();
        for (int i = 0; i < h.Host.Ui.DrawList.Count; i++) list.Add(h.Host.Ui.DrawList[i]);
        return list;
    }

    static ScreenRect Drawn(HeadlessHost h, Color color) => Assert.Single(Commands(h), c => c.Kind != UiDrawKind.Text && c.Color == color).Rect;

    static UiDrawCommand Label(HeadlessHost h, string text) =>
        Assert.Single(Commands(h), c => c.Kind == UiDrawKind.Text && UiScene.LineText(c) == text);
}
