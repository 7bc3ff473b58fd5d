/*
 * Checks the level list: which levels are locked, won or starred, how it scrolls to the selected
 * level, and how MoveImage slides a panel. The list tests save progress first and then start the
 * menu with LevelSel set, which opens the list at once. OpenLevel is the highest unlocked level,
 * so the levels below it count as won, and LevelKey is the selected level. The slide test needs no
 * menu and builds a small scene of its own.
 */
using System.Numerics;
using Tawnyhold.Frontend;
using Tawnyhold.Host;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Frontend;

public class LevelListTests
{
    /// <summary>
    /// Ends in a space so that a level number can be appended: Buttons + 5 names the entity "Level
    /// 5", and a further "/Locked" its lock.
    /// </summary>
    const string Buttons = "UI/Levels/List/Content/Level ";

    /// <summary>
    /// Passing null for openLevel leaves both OpenLevel and LevelKey unsaved, as before the list
    /// was first opened; levelKey is then ignored. Prefs are written after the MenuScene is created
    /// and before Start reads them.
    /// </summary>
    static MenuScene OpenList(int? openLevel, int levelKey = 1, bool tutorialSeen = true)
    {
        var m = new MenuScene();
        Prefs.SetInt(PrefsKeys.LevelSel, 1);
        if (tutorialSeen) Prefs.SetInt(PrefsKeys.Taturial, 1);
        if (openLevel is int open)
        {
            Prefs.SetInt(PrefsKeys.OpenLevel, open);
            Prefs.SetInt(PrefsKeys.LevelKey, levelKey);
        }
        return m.Start();
    }

    static string Sprite(MenuScene m, int level) => m.C<Image>(Buttons + level).Sprite;

    [Fact]
    public void The_first_opening_unlocks_level_one_and_shows_the_tutorial()
    {
        using var m = OpenList(null, tutorialSeen: false);
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.OpenLevel));
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.LevelKey));
        Assert.Equal("RoundedPanel", Sprite(m, 1));
        for (int level = 2; level <= 10; level++) Assert.Equal(m.C<Image>("UI/Levels/Icons/Lock").Color, m.C<Image>(Buttons + level).Color);
        Assert.Equal([false, true], [m.Shows(Buttons + "1/Locked"), m.Shows(Buttons + "2/Locked")]);
        Assert.True(m.Shows("UI/Tutorial"));
        // The scroller stays off while the tutorial covers the list.
        Assert.False(m.C<AutoScroller>("UI/Levels").Enabled);
        Assert.Equal("7", m.Text(Buttons + "7/Number"));
    }

    [Fact]
    public void Each_won_level_lights_its_best_stars_and_a_skipped_one_none()
    {
        using var list = OpenListWith(4, (1, 3), (2, 2));     // level 3 was skipped: no stars
        // Reads the alpha of the three stars, where 1 means lit.
        float[] Lit(int level) => [.. Enumerable.Range(1, 3).Select(s => list.C<Image>(Buttons + level + "/Won/Star " + s).Color.A)];
        Assert.Equal([1f, 1f, 1f], Lit(1));
        Assert.Equal(2, Lit(2).Count(a => a == 1f));
        Assert.Equal(0, Lit(3).Count(a => a == 1f));
        // Level 3 has no stars but lies below OpenLevel 4, so it still counts as won; level 4 is
        // open but not yet won.
        Assert.True(list.Shows(Buttons + "3/Won"));
        Assert.False(list.Shows(Buttons + "4/Won"));
    }

    /// <summary>
    /// Saves stars only for the listed levels; one left out has no entry, which is how a skipped
    /// level looks.
    /// </summary>
    static MenuScene OpenListWith(int openLevel, params (int Level, int Stars)[] won)
    {
        var m = new MenuScene();
        Prefs.SetInt(PrefsKeys.LevelSel, 1);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        Prefs.SetInt(PrefsKeys.OpenLevel, openLevel);
        Prefs.SetInt(PrefsKeys.LevelKey, 1);
        foreach (var (level, stars) in won) Prefs.SetInt(PrefsKeys.Stars(level), stars);
        return m.Start();
    }

    [Fact]
    public void A_tap_on_a_locked_level_says_why_nothing_opens()
    {
        // Levels 1 to 3 are open. The notice for level 5 names the level just before it, even
        // though level 4 is locked too.
        using var m = OpenList(3);
        Assert.False(m.Shows("UI/Levels/Notice"));
        m.Click(Buttons + 5);
        Assert.Equal("MainMenu", Tawnyhold.Host.Scenes.SceneLoader.ActiveSceneName);
        Assert.True(m.Shows("UI/Levels/Notice"));
        Assert.Equal("Level 5 is locked: win level 4 to open it.", m.Text("UI/Levels/Notice/Text"));
    }

    [Theory]
    [InlineData(3, 2, 3)]
    [InlineData(11, 10, 10)]
    public void Unlocked_levels_show_their_icons_and_won_ones_a_star(int openLevel, int won, int unlocked)
    {
        using var m = OpenList(openLevel);
        for (int level = 1; level <= 10; level++)
        {
            Assert.Equal(level > unlocked, m.Shows(Buttons + level + "/Locked"));
            Assert.Equal(m.C<Image>("UI/Levels/Icons/" + (level <= unlocked ? level.ToString(System.Globalization.CultureInfo.InvariantCulture) : "Lock")).Color, m.C<Image>(Buttons + level).Color);
            Assert.Equal(level <= won, m.Shows(Buttons + level + "/Won"));
        }
        Assert.Equal(m.C<Image>("UI/Levels/Icons/2").Color, m.C<Image>(Buttons + 2).Color);
        Assert.False(m.Shows("UI/Tutorial"));
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, 0f)]
    [InlineData(5, 0.25f)]
    [InlineData(7, 0.5f)]
    [InlineData(9, 0.75f)]
    [InlineData(10, 1f)]
    [InlineData(11, 1f)]
    public void The_list_scrolls_over_two_seconds_to_the_region_of_the_selected_level(int level, float end)
    {
        // OpenLevel 11 unlocks all ten levels, so only the selected level decides where the scroll
        // ends.
        using var m = OpenList(11, level);
        var scroll = m.C<ScrollView>("UI/Levels/List");
        Assert.True(m.C<AutoScroller>("UI/Levels").Enabled);
        m.H.RunSeconds(1f);
        // Half of the two seconds has passed, so the position must be near half of the end, with a
        // margin for the frames already run: for level 5 that is 0.1 to 0.151.
        Assert.InRange(scroll.HorizontalNormalizedPosition, end * 0.4f, end * 0.6f + 0.001f);
        // At 2.1 s the scroll is over and must rest exactly on its end, with no tolerance.
        m.H.RunSeconds(1.1f);
        Assert.Equal(end, scroll.HorizontalNormalizedPosition);
        Assert.Equal(end, AutoScroller.EndFor(level));
    }

    [Fact]
    public void A_paused_game_does_not_scroll_or_slide()
    {
        // Level 10 would scroll to 1 if time ran, so a position of 0 shows that the pause holds.
        using var m = OpenList(11, 10);
        var scroll = m.C<ScrollView>("UI/Levels/List");
        var rect = m.C<UiRect>("UI/Levels/Heading");
        var slide = rect.Entity.AddComponent<MoveImage>();
        slide.onMoving = true;
        slide.destinationPosition = new Vector3(300, 40, 0);
        GameTime.TimeScale = 0f;
        m.H.RunSeconds(3f);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
        // This is the heading's place in the scene; a running slide would have moved it towards
        // (300, 40).
        Assert.Equal(new Vector2(0, 88), rect.Offset);
    }

    [Theory]
    [InlineData(3f, 5f, 3f)]     // one step of 5 covers the 3 left: exactly on the target
    [InlineData(12f, 5f, 5f)]
    public void A_slide_moves_at_its_speed_and_stops_on_its_target(float gap, float stepPerFrame, float moved)
    {
        // Frames of one second make a speed per second equal to the distance moved per frame.
        using var h = new HeadlessHost(frameDelta: 1f);
        MoveImage slide = null!;
        UiRect rect = null!;
        h.Load("Menu", scene =>
        {
            var e = scene.CreateEntity("Badge");
            rect = e.AddComponent<UiRect>();
            rect.Size = new Vector2(100, 100);
            slide = e.AddComponent<MoveImage>();
            slide.onMoving = slide.onScaling = true;
            slide.speed = slide.scalingSpeed = stepPerFrame;
            slide.destinationPosition = new Vector3(gap, 0, 0);
            // The width has the same gap to close as the position, so both are expected to change
            // by the same amount.
            slide.size = new Vector2(100 + gap, 100);
        });
        h.RunFrame();
        Assert.Equal(new Vector2(moved, 0), rect.Offset);
        Assert.Equal(new Vector2(100 + moved, 100), rect.Size);
        // Five more steps could cover 25, well past either gap, so this catches a slide that
        // overshoots or swings around its target.
        h.RunFrames(5);
        Assert.Equal(new Vector2(gap, 0), rect.Offset);
    }
}
