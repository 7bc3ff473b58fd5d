/*
 * Steps a small level on a headless host and checks its course: the typed description, the prompt
 * that freezes the game, the countdown, the objectives and the two endings. A test loads a
 * LevelRig, sets the starting fields of rig.Level before it runs a frame, then drives the level
 * with calls such as Tap, TaskCompleted or ObjectiveFail while the host advances time. Results are
 * read from the HUD entities and from the static GameTime, Prefs and Analytics. Stored values that
 * a test starts from are written once its host exists and before the rig loads.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Markers;
using Tawnyhold.Level;
using Tawnyhold.Progress;
using Tawnyhold.Services;
using static Tawnyhold.Tests.Level.LevelRig;

namespace Tawnyhold.Tests.Level;

public class LevelManagerTests
{
    #region Opening

    [Fact]
    public void The_description_is_typed_one_unit_per_step_then_the_prompt_freezes_the_game()
    {
        using var h = new HeadlessHost();
        var rig = LevelRig.Load(h);
        // Set before the first frame the test runs, because the opening begins with that frame.
        rig.Level.LevelDescription = "abc";
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            h.RunFrame();
            seen.Add(rig.Hud.LDText!.text);
            Assert.False(rig.Hud.TapToStart!.ActiveSelf);
            Assert.Equal(1f, GameTime.TimeScale);
        }
        // Three letters take four frames: the first shows the empty text and each later one adds a
        // letter. The prompt needs a fifth frame, so the loop above can check that it stays hidden
        // and time runs at full speed until the text is complete.
        Assert.Equal(["", "a", "ab", "abc"], seen);
        Assert.True(rig.Hud.LevelDescription!.ActiveSelf);
        Assert.False(rig.HudShown);
        Assert.False(rig.ControlsShown);

        h.RunFrame();
        Assert.True(rig.Hud.TapToStart!.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        h.RunSeconds(2);                                   // frozen until the tap
        Assert.True(rig.Hud.TapToStart.ActiveSelf);
    }

    [Fact]
    public void The_prompt_takes_a_tap_although_the_opening_fade_had_not_finished_when_the_game_froze()
    {
        using var h = new HeadlessHost();
        // The extra callback builds onto the rig while it loads, so the fade template and the
        // clickable prompt are in place before the opening runs.
        var rig = LevelRig.Load(h, extra: (r, _) =>
        {
            r.Hud.stripeScreen = Assets.Load<EntityTemplate>("StripeScreen");
            // Anchors from 0 to 1 with no extra size stretch the prompt over its whole parent, so
            // the click at 640, 360 below lands on it.
            r.Hud.TapToStart!.AddComponent(new UiRect { AnchorMin = new(0, 0), AnchorMax = new(1, 1), Size = new(0, 0) });
            var prompt = r.Hud.TapToStart.AddComponent<Button>();
            prompt.Clicked += r.Game.GameStart;
        });
        rig.RunToPrompt();
        Assert.Equal(0f, GameTime.TimeScale);

        h.RunFrame();
        // A real pointer click instead of rig.Tap, because the point is whether an unfinished fade
        // would still swallow the input while the time scale is 0.
        Tests.Host.UI.UiScene.Click(h, 640, 360);
        h.RunFrames(2);
        Assert.False(rig.Hud.TapToStart!.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_opening_cutscene_keeps_the_player_and_camera_off_and_the_description_waits_for_it()
    {
        using var h = new HeadlessHost();
        var rig = LevelRig.Load(h);
        rig.Level.UseCutscene = true;
        rig.Level.CutsceneTime = 1f;
        // The checks sit on both sides of the one-second cutscene: 0.9 s is still inside it, and
        // the further 0.2 s makes 1.1 s, just past its end.
        h.RunSeconds(0.9f);
        Assert.True(rig.Cutscene.ActiveSelf);
        Assert.False(rig.Player.ActiveSelf);
        Assert.False(rig.PlayerCamera.ActiveSelf);
        Assert.False(rig.Hud.LevelDescription!.ActiveSelf);

        h.RunSeconds(0.2f);
        Assert.False(rig.Cutscene.ActiveSelf);
        Assert.True(rig.Player.ActiveSelf);
        Assert.True(rig.PlayerCamera.ActiveSelf);
        Assert.True(rig.Hud.LevelDescription.ActiveSelf);
    }

    [Fact]
    public void The_player_is_placed_at_the_start_point_only_when_asked()
    {
        using var h = new HeadlessHost();
        Entity start = null!;
        var rig = LevelRig.Load(h, extra: (_, scene) =>
        {
            start = scene.CreateEntity("Start");
            start.Transform.Position = new(3, 0, 7);
        });
        rig.Level.PlayerPosition = start.Transform;
        rig.Level.MovePlayerToposition = true;
        // Switched off first, so that finding the player active after one frame shows the level
        // itself turned it on as well as moving it.
        rig.Player.SetActive(false);
        h.RunFrame();
        Assert.True(rig.Player.ActiveSelf);
        Assert.Equal(new(3, 0, 7), rig.Player.Transform.Position);
    }

    #endregion

    #region Countdown

    /// <summary>
    /// The fraction is dropped and the rest split into minutes and seconds: 125.7 gives 2 and 5,
    /// shown as 02:05. Seconds are padded to two digits, but minutes simply get a 0 in front, so
    /// 600 reads 010:00. 3725 s is 62 minutes and 5 seconds, and 62 wraps to 2.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(600f, "010:00")]
    [InlineData(9.5f, "00:09")]
    [InlineData(3599.5f, "059:59")]
    [InlineData(3725f, "02:05")]          // minutes wrap at 60
    [InlineData(0f, "00:00")]
    public void Countdown_text(float remaining, string expected)
    {
        var (minute, seconds) = LevelManager.CountdownParts(remaining);
        Assert.Equal(expected, LevelManager.CountdownText(minute, seconds));
    }

    [Fact]
    public void The_countdown_runs_only_after_the_tap_and_keeps_running_under_a_hidden_hud()
    {
        using var h = new HeadlessHost();
        // One frame's time is added because the first running frame takes it off again, which
        // leaves 125.7 s and the text 02:05.
        var rig = LevelRig.Load(h, objectives: [Objective("Goal", "", 125.7f + HeadlessHost.DefaultDelta)]);
        rig.Level.UseTimer = true;
        rig.RunToPrompt();
        h.RunSeconds(1);
        Assert.False(rig.Hud.Timer!.ActiveSelf);

        rig.Tap();
        h.RunFrame();
        Assert.True(rig.Hud.Timer.ActiveSelf);
        Assert.Equal("02:05", rig.TimerText);

        rig.Hud.OnHideHud();
        // The hidden HUD must not stop the clock: 125.7 minus 6 leaves 119.7 s, which reads 01:59.
        h.RunSeconds(6);
        Assert.Equal("01:59", rig.TimerText);
    }

    [Fact]
    public void An_objective_without_time_fails_at_the_first_running_frame_without_the_failure_ending()
    {
        using var h = new HeadlessHost();
        // No time is given for the objective, so with UseTimer on the countdown has nothing left
        // to run down and fails the level at once.
        var rig = LevelRig.Load(h, objectives: [Objective("Goal")]);
        rig.Level.UseTimer = true;
        rig.Tap();
        h.RunFrames(2);                    // the countdown fails it, the fail panel follows a frame later
        Assert.True(rig.Hud.LevelFail!.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.FailCount));
        Assert.Equal(["Level1Start", "Level1Fail"], Analytics.Events);
    }

    [Fact]
    public void A_timeless_second_objective_fails_the_level_the_frame_after_the_first_is_done()
    {
        using var h = new HeadlessHost();
        // A has 30 s and B has none. The level survives the first second on A's time, and fails
        // only when completing A makes B current.
        var rig = LevelRig.Load(h, objectives: [Objective("A", "", 30), Objective("B")]);
        rig.Level.UseTimer = true;
        rig.Tap();
        h.RunSeconds(1);
        Assert.False(rig.Hud.LevelFail!.ActiveSelf);

        rig.Level.TaskCompleted("A");
        h.RunFrames(2);
        Assert.True(rig.Hud.LevelFail.ActiveSelf);
        // Quest_Value2 stands between start and failure because B did become the current objective
        // before its missing time ended the level.
        Assert.Equal(["Level1Start", "Quest_Value2", "Level1Fail"], Analytics.Events);
    }

    #endregion

    #region Objectives and endings

    [Fact]
    public void Completions_advance_the_objectives_and_the_last_starts_the_success_ending_a_frame_later()
    {
        using var h = new HeadlessHost();
        var rig = LevelRig.Load(h, questLevel: true,
            objectives: [Objective("A", "Drink"), Objective("B", "Eat"), Objective("C", "Sleep")]);
        rig.Tap();
        Assert.Equal("Drink", rig.Hud.questText!.text);

        rig.Level.TaskCompleted("B");                      // not the current objective: nothing
        rig.Level.TaskCompleted("a");                      // names compare exactly
        Assert.Equal("Drink", rig.Hud.questText.text);
        Assert.Equal(["Level1Start"], Analytics.Events);

        rig.Level.TaskCompleted("A");
        Assert.Equal("Eat", rig.Hud.questText.text);
        rig.Level.TaskCompleted("B");
        Assert.Equal("Sleep", rig.Hud.questText.text);
        Assert.Equal(["Level1Start", "Quest_Value2", "Quest_Value3"], Analytics.Events);

        // The last completion only asks for the ending, which begins in the next frame; hence the
        // finish camera is checked both before and after RunFrame. It sends no Quest_Value event,
        // since no further objective becomes current.
        rig.Level.TaskCompleted("C");
        Assert.False(rig.FinishCamera.ActiveSelf);
        h.RunFrame();
        Assert.True(rig.FinishCamera.ActiveSelf);
        Assert.False(rig.PlayerCamera.ActiveSelf);
        Assert.False(rig.HudShown);
        Assert.False(rig.ControlsShown);
        Assert.Equal(["Level1Start", "Quest_Value2", "Quest_Value3"], Analytics.Events);

        Assert.True(rig.RunUntilShown(rig.Hud.LevelSuccess, 1.2f));
    }

    [Fact]
    public void Each_objectives_hud_markers_show_while_it_is_the_current_one()
    {
        using var h = new HeadlessHost();
        HudNavigationMarker[][] groups = null!;
        var rig = LevelRig.Load(h, objectives: [Objective("A"), Objective("B"), Objective("C")], extra: (_, scene) =>
        {
            var holder = scene.CreateEntity("Markers");
            groups = [Markers(holder, 2), Markers(holder, 1)];      // the third objective has no group
            holder.AddComponent<ActiveHudNavigation>().navigations =
                groups.Select(g => new NavigationObjects { hUDNavigations = g }).ToArray();
        });
        // Flattens the groups in order: the first two values belong to objective A and the third
        // to B. C has no group, so making it current must turn all three off.
        bool[] Shown() => groups.SelectMany(g => g).Select(m => m.Enabled).ToArray();

        h.RunFrame();
        Assert.Equal([true, true, false], Shown());
        rig.Tap();
        rig.Level.TaskCompleted("A");
        Assert.Equal([false, false, true], Shown());
        rig.Level.TaskCompleted("B");
        Assert.Equal([false, false, false], Shown());
    }

    /// <summary>
    /// Markers start disabled, so an enabled one was switched on by the navigation. ToArray creates
    /// them once; a lazy sequence would add new components to the holder each time it was read.
    /// </summary>
    static HudNavigationMarker[] Markers(Entity holder, int count) => Enumerable.Range(0, count)
        .Select(_ => (HudNavigationMarker)holder.AddComponent(new HudNavigationMarker { Enabled = false })).ToArray();

    /// <summary>
    /// The level played is 1, so a win offers 2 as the highest open level, and the larger value is
    /// kept: 1 becomes 2, while 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]       // the next level unlocks
    [InlineData(5, 5)]       // replaying an old level never lowers the highest one
    public void Success_pays_500_coins_unlocks_the_next_level_and_clears_the_fail_count(int openBefore, int openAfter)
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.OpenLevel, openBefore);
        Prefs.SetInt(PrefsKeys.TotalScore, 200);
        Prefs.SetInt(PrefsKeys.FailCount, 2);
        // The score text is attached here so that the test can compare the shown total with the
        // stored one; both must be 200 + 500 = 700.
        var rig = LevelRig.Load(h, extra: (r, scene) => r.Game.scoreText = scene.CreateEntity("Score").AddComponent<Text>());
        rig.Tap();
        rig.Level.TaskCompleted("Goal");
        Assert.True(rig.RunUntilShown(rig.Hud.LevelSuccess));

        Assert.Equal(700, Prefs.GetInt(PrefsKeys.TotalScore));
        Assert.Equal("700", rig.Game.scoreText!.text);
        Assert.Equal(openAfter, Prefs.GetInt(PrefsKeys.OpenLevel));
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.FailCount));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(["Level1Start", "Level1Success"], Analytics.Events);
    }

    [Fact]
    public void A_level_is_won_once_and_its_countdown_stops_with_the_ending()
    {
        using var h = new HeadlessHost();
        // The half second of time is far shorter than the three seconds run below, so a countdown
        // still alive during the success ending would fail the level.
        var rig = LevelRig.Load(h, objectives: [Objective("Goal", "", 0.5f)]);
        rig.Level.UseTimer = true;
        rig.Tap();
        rig.Level.TaskCompleted("Goal");
        rig.Level.ObjectiveDone();                          // a kill rule or finish line asks again
        rig.Level.TaskCompleted("Goal");                    // the chain's last checkpoint reports again
        rig.Level.UseTimer = true;                          // as a cutscene point ending meanwhile does
        h.RunSeconds(3);                                    // well past the objective's time

        Assert.True(rig.Hud.LevelSuccess!.ActiveSelf);
        Assert.False(rig.Hud.LevelFail!.ActiveSelf);
        // Exactly one reward: a second win from the repeated calls would show as 1000 coins and as
        // another Level1Success event.
        Assert.Equal(500, Prefs.GetInt(PrefsKeys.TotalScore));
        Assert.Equal(["Level1Start", "Level1Success"], Analytics.Events);
    }

    [Fact]
    public void The_failure_ending_waits_three_seconds_with_the_gameplay_camera_on()
    {
        using var h = new HeadlessHost();
        var rig = LevelRig.Load(h);
        rig.Tap();
        // The camera is turned off beforehand to prove that ObjectiveFail turns it on within the
        // call, before any frame runs.
        rig.PlayerCamera.SetActive(false);
        rig.Level.ObjectiveFail();
        Assert.True(rig.PlayerCamera.ActiveSelf);
        Assert.False(rig.HudShown);
        // 2.9 s is just short of the three-second wait and the next 0.2 s passes it, so both a
        // panel that comes early and one that comes late are caught.
        h.RunSeconds(2.9f);
        Assert.False(rig.Hud.LevelFail!.ActiveSelf);
        h.RunSeconds(0.2f);
        Assert.True(rig.Hud.LevelFail.ActiveSelf);
    }

    #endregion
}
