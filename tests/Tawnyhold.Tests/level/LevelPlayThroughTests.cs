/*
 * Plays the story levels with the autopilot on the real scene and checks panels, texts, saved
 * progress and logged events. The large theory runs named routes from LevelRoutes to their result;
 * the other tests stop on the way to look at the opening, the tutorial card, the pause and
 * objective panels, and the countdown. They start through LevelScene with a known number of coins,
 * and tests that need play under way tap the prompt first. Seen watches level 1 while the
 * autopilot plays, because cutscenes and fades are gone by the time a route ends.
 */
using System.Numerics;
using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Level;
using Tawnyhold.Progress;
using Tawnyhold.Services;
using Tawnyhold.Tests.Host.UI;

namespace Tawnyhold.Tests.Level;

/// <summary>Every story level on the real level scene, played by the autopilot from its routes as a player would,
/// and checked by what the player is shown at the end.</summary>
public class LevelPlayThroughTests
{
    const string Scene = "Level";
    const int CoinsBefore = 120;

    /// <summary>
    /// A win adds 500 coins, opens the next level and leaves FailCount at 0; a loss keeps the coins
    /// and the open level and counts one failure. So "level 4 won" expects 620, 5 and 0, and "level
    /// 4 lost by the countdown" 120, 4 and 1. A null reason means that line is not checked.
    /// </summary>
    public static TheoryData<string, string, string, string?, int, int, int, string[]> Routes => new()
    {
        // route -> panel shown, its title, the line that says why it was lost, coins, "openlevel", "FailCount",
        // level events in order
        { "level 1 won", "LevelSuccess", "Well done!", null, CoinsBefore + 500, 2, 0,
            ["Level1Start", "Quest_Value2", "Quest_Value3", "Quest_Value4", "Level1Success"] },
        { "level 1 lost by the countdown", "LevelFail", "Level failed", "Time ran out.", CoinsBefore, 1, 1,
            ["Level1Start", "Quest_Value2", "Level1Fail"] },
        { "level 2 won", "LevelSuccess", "Well done!", null, CoinsBefore + 500, 3, 0, ["Level2Start", "Level2Success"] },
        { "level 2 lost to the hyenas", "LevelFail", "Level failed", "Your lion was brought down.", CoinsBefore, 2, 1, ["Level2Start", "Level2Fail"] },
        { "level 3 won", "LevelSuccess", "Well done!", null, CoinsBefore + 500, 4, 0, ["Level3Start", "Level3Success"] },
        { "level 3 lost by the countdown", "LevelFail", "Level failed", "Time ran out.", CoinsBefore, 3, 1, ["Level3Start", "Level3Fail"] },
        { "level 4 won", "LevelSuccess", "Well done!", null, CoinsBefore + 500, 5, 0, ["Level4Start", "Quest_Value2", "Level4Success"] },
        { "level 4 lost by the countdown", "LevelFail", "Level failed", "Time ran out.", CoinsBefore, 4, 1, ["Level4Start", "Level4Fail"] },
        { "level 5 won", "LevelSuccess", "Well done!", null, CoinsBefore + 500, 6, 0, ["Level5Start", "Quest_Value2", "Level5Success"] },
        { "level 5 lost by the countdown", "LevelFail", "Level failed", "Time ran out.", CoinsBefore, 5, 1, ["Level5Start", "Level5Fail"] },
        { "level 6 won", "LevelSuccess", "Well done!", null, CoinsBefore + 500, 7, 0, ["Level6Start", "Level6Success"] },
        { "level 6 lost to the lioness", "LevelFail", "Level failed", "The lioness reached the finish first.", CoinsBefore, 6, 1, ["Level6Start", "Level6Fail"] },
        { "level 7 won", "LevelSuccess", "Well done!", null, CoinsBefore + 500, 8, 0, ["Level7Start", "Quest_Value2", "Level7Success"] },
        { "level 7 lost by the countdown", "LevelFail", "Level failed", "Time ran out.", CoinsBefore, 7, 1, ["Level7Start", "Level7Fail"] },
        { "level 8 won", "LevelSuccess", "Well done!", null, CoinsBefore + 500, 9, 0, ["Level8Start", "Level8Success"] },
        { "level 8 lost to the raid", "LevelFail", "Level failed", "Your lion was brought down.", CoinsBefore, 8, 1, ["Level8Start", "Level8Fail"] },
        { "level 9 won", "LevelSuccess", "Well done!", null, CoinsBefore + 500, 10, 0, ["Level9Start", "Level9Success"] },
        { "level 9 lost by noise", "LevelFail", "Level failed", "The stag heard you and ran.", CoinsBefore, 9, 1, ["Level9Start", "Level9Fail"] },
        { "level 10 won", "LevelSuccess", "Well done!", null, CoinsBefore + 500, 11, 0, ["Level10Start", "Level10Success"] },
        { "level 10 lost to the rival pride", "LevelFail", "Level failed", "Your lion was brought down.", CoinsBefore, 10, 1, ["Level10Start", "Level10Fail"] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_route_plays_its_level_to_the_result_the_player_is_shown(
        string routeName, string panel, string title, string? reason, int coins, int openLevel, int fails, string[] events)
    {
        // Single throws unless exactly one route has this name, so a route renamed in LevelRoutes
        // must be renamed in the table too.
        var route = LevelRoutes.All.Single(r => r.ToString() == routeName);
        using var h = Start(route.Level);
        new LevelAutopilot(h.Host, h.Input).Play(route);
        h.RunFrames(2);

        var popups = Entity.Find("PopUpCanvas")!.Transform;
        // All three result panels are looked at, so a second one showing together with the
        // expected one fails the test.
        foreach (var result in new[] { "LevelSuccess", "LevelFail", "LevelSkip" })
            Assert.Equal(result == panel, popups.Find(result)!.Entity.ActiveInHierarchy);
        Assert.Equal(title, popups.Find(panel + "/Card/Title")!.Entity.GetComponent<Text>()!.text);
        if (reason is not null) Assert.Equal(reason, popups.Find(panel + "/Card/Reason")!.Entity.GetComponent<Text>()!.text);
        // The result must leave the game frozen with the HUD hidden behind it.
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(HudPopUpManager.instance!.HudCanvas!.Enabled);
        Assert.Equal(coins, Prefs.GetInt(PrefsKeys.TotalScore));
        Assert.Equal(openLevel, Prefs.GetInt(PrefsKeys.OpenLevel));
        Assert.Equal(fails, Prefs.GetInt(PrefsKeys.FailCount));
        // Other analytics events are filtered out. What remains must match in order and number, so
        // an event sent twice fails as surely as a missing one.
        Assert.Equal(events, Analytics.Events.Where(e => e.StartsWith("Level", StringComparison.Ordinal) || e.StartsWith("Quest_Value", StringComparison.Ordinal)));
        // The card shows the new total, not the gain: "620" after a win that began with 120.
        if (panel == "LevelSuccess")
            Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), popups.Find("LevelSuccess/Card/Total/Coins")!.Entity.GetComponent<Text>()!.text);
        // The snapshot is taken after the whole route, so one warning or error left in the log by
        // the play fails the route even if the panels are right.
        Assert.DoesNotContain(h.Host.MemoryLog.Snapshot(), l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Warning);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(10)]
    public void A_fight_level_has_its_navigation_grid_baked_before_play_starts(int level)
    {
        using var h = Start(level);
        // The limit is 3600 frames. The pattern also copes with frames in which the HUD manager or
        // its prompt does not exist yet.
        Assert.True(h.RunUntil(() => HudPopUpManager.instance?.TapToStart is { ActiveSelf: true }, 60 * 60), "the tap-to-start prompt never showed");
        // The prompt is showing but has not been tapped, so a bake that waited for play to start
        // would not be in the log. The check depends on the wording of that log message.
        Assert.Contains(h.Host.MemoryLog.Snapshot(), l => l.Message.StartsWith("NAV: baked", StringComparison.Ordinal));
    }

    [Fact]
    public void Level_1_shows_a_new_player_its_opening_brief_tutorial_cutscenes_and_fade_on_the_way()
    {
        using var h = Start(1);
        // Fetched before the first frame, because the opening then switches the player off. The
        // later checks and Seen go on using this reference.
        var player = Entity.Find("Player")!;
        h.RunFrame();
        var hud = HudPopUpManager.instance!;
        var level = LevelManager.instance!;
        var catalogue = ObjecttiveManager.instance!;

        // The opening: the player waits off stage while the fly-over camera travels.
        Assert.Equal("Flyover Camera", CameraView.Active!.Entity.Name);
        Assert.False(player.ActiveSelf);
        // The position is copied as a value, so it stays at the starting point while the camera
        // flies on.
        var flyStart = CameraView.Active.Transform.Position;
        h.RunSeconds(3f);
        Assert.True(Vector3.Distance(flyStart, CameraView.Active!.Transform.Position) > 3f, "the fly-over camera did not move");

        // The brief is typed, then the game freezes behind the prompt.
        bool sawPartial = false;
        // The condition does two jobs: it notes whether a partly typed text was seen, and it ends
        // the wait once the prompt shows. The limit is 1200 frames.
        Assert.True(h.RunUntil(() =>
        {
            int typed = hud.LDText!.text.Length;
            // Neither an empty nor a finished text counts. For a description of 80 characters, a
            // length from 1 to 79 does.
            sawPartial |= typed > 0 && typed < level.LevelDescription.Length;
            return hud.TapToStart!.ActiveSelf;
        }, 60 * 20), "the tap-to-start prompt never showed");
        Assert.True(sawPartial, "the description appeared at once instead of being typed");
        Assert.Equal(level.LevelDescription, hud.LDText!.text);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(hud.HudCanvas!.Enabled);
        Assert.True(player.ActiveSelf);

        // Made before the autopilot, which takes Look as its observer. The same object serves both
        // Play calls below, so what it notes adds up over the whole level.
        var seen = new Seen(hud, player);
        var autopilot = new LevelAutopilot(h.Host, h.Input) { Observe = seen.Look };
        autopilot.Play(new LevelRoute(1, "to the first objective").Tap(LevelRoutes.Prompt));
        h.RunFrame();
        // The Taturial preference is not set in this test. The pause tests set it to 1 before the
        // tap and then find the card switched off.
        Assert.True(hud.TaturialPanel!.ActiveInHierarchy, "a new player should see the tutorial card");
        Assert.True(hud.ControlsCanvas!.Enabled);
        // ReadObjective also closes the panel again, so play is running when the story route
        // starts.
        Assert.Equal(catalogue.GetObjectiveDescription(0), ReadObjective(h, hud));

        autopilot.Play(LevelRoutes.Level1Story);
        // The flags are read only after the route has ended; each tells whether its moment came at
        // least once, not when.
        Assert.False(seen.CountdownOnTheWayToTheRock, "level 1's countdown should wait for the mother's cutscene");
        Assert.True(seen.TutorialGoneAtTheRock, "the tutorial card should go once the rock is reached");
        Assert.True(seen.CutsceneCamera, "the mother's cutscene never showed");
        Assert.True(seen.Drinking, "drinking at the water hole played no animation");
        // The cover turns back a frame before it is complete, which still hides the screen.
        Assert.True(seen.MostCover > 0.9f, $"the screen never faded on the way to the sleeping place (most cover {seen.MostCover})");
        Assert.True(seen.SuccessCamera, "the finish camera never showed");
    }

    [Theory]
    [InlineData("PauseButton", "Pause", "Pause/Card/Resume")]
    [InlineData("ObjectiveButton", "InfoPanel", "InfoPanel/Card/Close")]
    public void A_HUD_button_freezes_play_behind_its_panel_and_the_panel_gives_play_back(string open, string panel, string close)
    {
        using var h = Start(1);
        // Set after the start but before the tap, so the tutorial card stays away and the button's
        // panel is the only one in play.
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(1, "to the tap").Tap(LevelRoutes.Prompt));
        var hud = HudPopUpManager.instance!;
        h.RunFrames(2);
        Assert.False(hud.TaturialPanel!.ActiveSelf);

        // The panel must stop time and hide both canvases; closing it must undo all three, or the
        // player would be left with a frozen game or without controls.
        Tap(h, Entity.Find(open)!);
        h.RunFrames(2);
        var shown = Entity.Find(panel)!;
        Assert.True(shown.ActiveInHierarchy);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(hud.HudCanvas!.Enabled);
        Assert.False(hud.ControlsCanvas!.Enabled);

        Tap(h, PopUp(close));
        h.RunFrames(2);
        Assert.False(shown.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(hud.HudCanvas.Enabled);
        Assert.True(hud.ControlsCanvas.Enabled);
    }

    [Fact]
    public void Escape_pauses_and_escape_again_resumes()
    {
        using var h = Start(1);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(1, "to the tap").Tap(LevelRoutes.Prompt));
        h.RunFrames(2);
        var hud = HudPopUpManager.instance!;
        // Presses 0 and 2 pause, presses 1 and 3 resume. Going round twice shows that resuming
        // leaves the game ready to be paused again.
        for (int press = 0; press < 4; press++)
        {
            Press(h, Key.Escape);
            h.RunFrames(2);
            bool paused = press % 2 == 0;
            Assert.Equal(paused, hud.Pause!.ActiveInHierarchy);
            Assert.Equal(paused ? 0f : 1f, GameTime.TimeScale);
            Assert.Equal(!paused, hud.HudCanvas!.Enabled);
        }
    }

    // Escape paused the game behind the objective panel instead of closing it.
    [Fact]
    public void Escape_closes_the_objective_panel_and_gives_play_back()
    {
        using var h = Start(2);
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(2, "to the tap").Tap(LevelRoutes.Prompt));
        h.RunFrames(2);
        var hud = HudPopUpManager.instance!;
        Tap(h, Entity.Find("ObjectiveButton")!);
        h.RunFrames(2);
        Assert.True(hud.InfoPanel!.ActiveInHierarchy);

        Press(h, Key.Escape);
        h.RunFrames(2);
        Assert.False(hud.InfoPanel.ActiveSelf);
        // Checked as well as the info panel, because Escape is also the pause key: one press may
        // close the panel but must not open the pause panel in its place.
        Assert.False(hud.Pause!.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(hud.HudCanvas!.Enabled);
    }

    [Fact]
    public void The_tutorial_card_names_the_buttons_by_the_labels_they_show_in_and_out_of_a_ring()
    {
        using var h = Start(1);
        const string path = "/Level1/Checkpoints/Story Path/";
        var autopilot = new LevelAutopilot(h.Host, h.Input);
        autopilot.Play(new LevelRoute(1, "to the tap").Tap(LevelRoutes.Prompt));
        h.RunFrames(2);
        var hud = HudPopUpManager.instance!;
        // Read once, before the walk. The same text must hold both the label seen outside a ring
        // and the one seen inside it.
        string hint = hud.TaturialPanel!.Transform.Find("Body")!.Entity.GetComponent<Text>()!.text;
        var corner = VisibleCornerLabel(hud);
        Assert.Equal("Attack", corner);
        Assert.Contains(corner, hint);

        // The rock comes first because the checkpoints are taken in order; the drinking place is
        // the ring where the corner button changes.
        autopilot.Play(new LevelRoute(1, "into the first ring").WalkTo(path + "CP Rock").WalkTo(path + "CP Drink"));
        h.RunFrames(2);
        var inRing = VisibleCornerLabel(hud);
        Assert.NotEqual("Attack", inRing);
        Assert.Contains(inRing, hint);
    }

    /// <summary>The label of the big button in the controls' corner that the player can see now.</summary>
    static string VisibleCornerLabel(HudPopUpManager hud)
    {
        // Two buttons share the corner, one for actions and one for attacks. Assert.Single fails
        // if both show or neither does, so the label returned is the one the player can see.
        var controls = hud.ControlsCanvas!.Entity.Transform;
        var shown = new[] { controls.Find("ActionButton")!, controls.Find("PlayerControls/AttackButton")! }
            .Where(b => b.Entity.ActiveInHierarchy).ToList();
        Assert.Single(shown);
        return shown[0].Entity.GetComponentInChildren<Text>()!.text;
    }

    [Fact]
    public void The_countdown_stands_still_while_the_objective_panel_is_open()
    {
        using var h = Start(1);
        const string path = "/Level1/Checkpoints/Story Path/";
        // The countdown does not run on the way to the rock. The route therefore waits for the
        // next checkpoint and two seconds more, so that it is ticking before the panel opens.
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(1, "to the countdown")
            .Tap(LevelRoutes.Prompt).WalkTo(path + "CP Rock").WaitFor(path + "CP Drink").Wait(2f));
        var hud = HudPopUpManager.instance!;
        Assert.True(hud.Timer!.ActiveInHierarchy && hud.HudCanvas!.Enabled, "the countdown should be running");

        Tap(h, Entity.Find("ObjectiveButton")!);
        h.RunFrames(2);
        var shown = hud.Timertext!.text;
        Assert.True(hud.InfoPanel!.ActiveInHierarchy);
        // Eight seconds would change a running countdown's text, so an equal text means it stood
        // still. The two seconds after closing then show that it goes on.
        h.RunSeconds(8f);
        Assert.Equal(shown, hud.Timertext.text);

        Tap(h, PopUp("InfoPanel/Card/Close"));
        h.RunSeconds(2f);
        Assert.NotEqual(shown, hud.Timertext.text);
    }

    static void Press(HeadlessHost h, Key key)
    {
        // The key is held for one whole frame so that the game sees it go down. Callers run
        // further frames before they look at the result.
        h.Input.Hold(key);
        h.RunFrame();
        h.Input.Release(key);
    }

    /// <summary>
    /// Passing CoinsBefore gives the run a known purse, on which the expected totals in Routes are
    /// built.
    /// </summary>
    static HeadlessHost Start(int level) => LevelScene.Start(level, CoinsBefore);

    static Entity PopUp(string path) => LevelScene.PopUp(path);

    static void Tap(HeadlessHost h, Entity element) => LevelScene.Tap(h, element);

    /// <summary>Taps the objective button and reads the objective the info panel shows, then closes it.</summary>
    static string ReadObjective(HeadlessHost h, HudPopUpManager hud)
    {
        // Needs play under way with the HUD showing, since it taps the HUD's own button. The text
        // is the first one found under the panel, so a Text placed before it there would be read
        // instead.
        Tap(h, Entity.Find("ObjectiveButton")!);
        h.RunFrames(2);
        Assert.True(hud.InfoPanel!.ActiveInHierarchy);
        string shown = hud.InfoPanel.GetComponentInChildren<Text>()!.text;
        Tap(h, PopUp("InfoPanel/Card/Close"));
        h.RunFrames(2);
        Assert.False(hud.InfoPanel.ActiveSelf);
        return shown;
    }

    /// <summary>What the player met on the way through level 1.</summary>
    sealed class Seen(HudPopUpManager hud, Entity player)
    {
        /// <summary>
        /// Looked up once when the object is made, so the level 1 scene must already be loaded.
        /// </summary>
        readonly Transform path = Entity.Find("Story Path")!.Transform;
        readonly Animator animator = player.GetComponent<Animator>()!;

        public bool CountdownOnTheWayToTheRock, TutorialGoneAtTheRock, CutsceneCamera, Drinking, SuccessCamera;
        public float MostCover;

        public void Look()
        {
            // No active camera gives a null name, which matches neither camera below.
            var camera = CameraView.Active?.Entity.Name;
            // The flags are only ever joined with "or", so a moment seen in a single look stays
            // noted.
            CutsceneCamera |= camera == "Cutscene Camera";
            SuccessCamera |= camera == "SuccessCam";
            Drinking |= animator.GetCurrentStateName() == "Eating";
            // The largest cover so far is kept, and a HUD without a fader counts as uncovered.
            MostCover = MathF.Max(MostCover, hud.fader?.Coverage ?? 0f);
            var at = Current()?.Entity.Name;
            CountdownOnTheWayToTheRock |= at == "CP Rock" && hud.Timer!.ActiveInHierarchy;
            // Both halves must hold in the same look: the card is off while "CP Face Mother" is
            // the current checkpoint.
            TutorialGoneAtTheRock |= !hud.TaturialPanel!.ActiveSelf && at == "CP Face Mother";
        }

        Transform? Current()
        {
            // The current checkpoint is the first child, in sibling order, that is active and not
            // destroyed. With the first child off and the second on, the second is returned; with
            // none left the result is null, and Look's name comparisons are then false.
            for (int i = 0; i < path.ChildCount; i++)
            {
                var child = path.GetChild(i);
                if (child.Entity.ActiveSelf && !child.Entity.IsDestroyed) return child;
            }
            return null;
        }
    }
}
