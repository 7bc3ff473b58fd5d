/*
 * Drives the game manager in a headless host over a small level built by LevelRig, and checks
 * which panels show, whether time runs and what the stored preferences hold. A typical test loads
 * a rig, taps to start, calls an operation and runs a frame or two, since operations such as
 * OnPause are queued and act at the next frame. Scene parts that a case needs, such as rules,
 * checkpoints or ad managers, are added in the extra callback while the rig loads. Preferences
 * outlive a level load within one host, which is how the fail count passes from one play to the
 * next.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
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

public class GameManagerTests
{
    #region Results

    [Fact]
    public void Failures_in_a_row_show_the_fail_panel_twice_then_the_skip_panel_until_a_success()
    {
        using var h = new HeadlessHost();
        var seen = new List<(string Panel, int FailCount)>();
        // The count lives in the preferences, so it survives each reload: plays one and two raise
        // it to 1 and 2 behind the fail panel, while plays three and four find it at 2, show the
        // skip panel and leave it there.
        for (int play = 0; play < 4; play++)
        {
            var rig = LevelRig.Load(h, objectives: [Objective("Goal")]);   // no time: fails at once
            rig.Level.UseTimer = true;
            rig.Tap();
            h.RunFrames(2);
            string panel = rig.Hud.LevelFail!.ActiveSelf ? "fail" : rig.Hud.LevelSkip!.ActiveSelf ? "skip" : "none";
            seen.Add((panel, Prefs.GetInt(PrefsKeys.FailCount)));
        }
        Assert.Equal([("fail", 1), ("fail", 2), ("skip", 2), ("skip", 2)], seen);

        // A win must set the count back to 0. The loss after it is then the first of a new row, so
        // the fail panel has to return in place of the skip panel.
        var won = LevelRig.Load(h);
        won.Tap();
        won.Level.TaskCompleted("Goal");
        Assert.True(won.RunUntilShown(won.Hud.LevelSuccess));
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.FailCount));

        var next = LevelRig.Load(h, objectives: [Objective("Goal")]);
        next.Level.UseTimer = true;
        next.Tap();
        h.RunFrames(2);
        Assert.True(next.Hud.LevelFail!.ActiveSelf);
    }

    [Fact]
    public void A_fresh_store_logs_no_level_events()
    {
        using var h = new HeadlessHost();
        // At level 0 a start, a success and a press of Home must all pass without an event,
        // whereas the same press on level 10 logs Level10Home.
        var rig = LevelRig.Load(h, level: 0);
        rig.Tap();
        rig.Level.TaskCompleted("Goal");
        Assert.True(rig.RunUntilShown(rig.Hud.LevelSuccess));
        rig.Game.HomeAnalytics("Home");
        Assert.Empty(Analytics.Events);
    }

    #endregion

    #region Pause and info panel

    [Fact]
    public void Pause_freezes_the_countdown_and_resume_lets_it_run_on()
    {
        using var h = new HeadlessHost();
        var rig = LevelRig.Load(h, objectives: [Objective("Goal", "", 60)]);
        rig.Level.UseTimer = true;
        rig.Tap();
        h.RunSeconds(1.5f);
        rig.Game.OnPause();
        Assert.False(rig.Hud.Pause!.ActiveSelf);          // queued: acts at the next frame
        h.RunFrame();
        Assert.True(rig.Hud.Pause.ActiveSelf);
        Assert.False(rig.HudShown);
        Assert.False(rig.ControlsShown);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(rig.Game.buttonClick!.IsPlaying);
        // Five seconds at time scale 0 must leave this text unchanged, and two seconds after
        // resuming must change it. Together they show that the countdown was held, not ended.
        var frozen = rig.TimerText;
        h.RunSeconds(5);
        Assert.Equal(frozen, rig.TimerText);

        rig.Game.OnResume();
        h.RunFrame();
        Assert.False(rig.Hud.Pause.ActiveSelf);
        Assert.True(rig.HudShown && rig.ControlsShown);
        Assert.Equal(1f, GameTime.TimeScale);
        h.RunSeconds(2);
        Assert.NotEqual(frozen, rig.TimerText);
    }

    [Fact]
    public void The_info_panel_shows_the_current_objective_and_freezes_the_game_while_open()
    {
        using var h = new HeadlessHost();
        var rig = LevelRig.Load(h, objectives: [Objective("A", "Drink at the water hole"), Objective("B", "Find meat")]);
        rig.Tap();
        // Completing A makes B the current objective, so the panel has to read its text when it
        // opens; a text fixed at the start of the level would still speak of the water hole.
        rig.Level.TaskCompleted("A");
        rig.Game.OpenInfoPanel();
        h.RunFrame();
        Assert.True(rig.Hud.InfoPanel!.ActiveSelf);
        Assert.Equal("Find meat", rig.Hud.InfoPanel.GetComponentInChildren<Text>()!.text);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(rig.HudShown);

        rig.Game.CloseInfoPanel();
        h.RunFrame();
        Assert.False(rig.Hud.InfoPanel.ActiveSelf);
        Assert.True(rig.HudShown && rig.ControlsShown);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    #endregion

    #region Level rules

    /// <summary>
    /// At most one rule is set per case. The tutorial needs its rule and a stored Taturial of 0,
    /// and a quest level turns all three rules off. The case "none" creates no LevelRules at all,
    /// while "" creates one with every flag false; both must give the plain start.
    /// </summary>
    public static TheoryData<string, int, bool, bool, bool, bool> StartCases => new()
    {
        // level rules, "Taturial", quest level -> tutorial panel, race canvas (controls hidden), cub swapped in
        { "Tutorial", 0, false, true, false, false },
        { "Tutorial", 1, false, false, false, false },
        { "RaceCanvas", 0, false, false, true, false },
        { "CubSwap", 0, false, false, false, true },
        { "", 0, false, false, false, false },
        { "none", 0, false, false, false, false },
        { "Tutorial", 0, true, false, false, false },
        { "CubSwap", 0, true, false, false, false },
        { "RaceCanvas", 0, true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void Level_rules_give_the_tutorial_race_canvas_and_cub_and_a_quest_level_none(
        string rule, int taturial, bool quest, bool tutorial, bool raceCanvas, bool cub)
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.Taturial, taturial);
        Entity lion = null!, cubPlayer = null!, basicCam = null!, cubCam = null!, race = null!;
        // These entities are made while the rig loads, so that the manager already has them when
        // the level starts.
        var rig = LevelRig.Load(h, 3, questLevel: quest, extra: (r, scene) =>
        {
            if (rule != "none")
            {
                var rules = scene.CreateEntity("Rules").AddComponent<LevelRules>();
                (rules.Tutorial, rules.RaceCanvas, rules.CubSwap) = (rule == "Tutorial", rule == "RaceCanvas", rule == "CubSwap");
            }
            lion = scene.CreateEntity("Lion");
            cubPlayer = scene.CreateEntity("Cub");
            // The cub and its camera begin inactive while the lion and its camera begin active, so
            // the four checks below can tell a swap from a scene left alone.
            cubPlayer.SetActive(false);
            basicCam = scene.CreateEntity("BasicCamera");
            cubCam = scene.CreateEntity("CubCamera");
            cubCam.SetActive(false);
            race = scene.CreateEntity("Level6Canvas");
            race.SetActive(false);
            (r.Game.LionPlayer, r.Game.Cub, r.Game.BasicCameraController, r.Game.CubCameraController, r.Game.Level6Canvas)
                = (lion, cubPlayer, basicCam, cubCam, race);
        });
        // The swap belongs to the opening of the level and is checked before the tap; the tutorial
        // panel and the race canvas are checked after it.
        h.RunFrame();
        Assert.Equal(cub, cubPlayer.ActiveSelf);
        Assert.Equal(cub, cubCam.ActiveSelf);
        Assert.Equal(!cub, lion.ActiveSelf);
        Assert.Equal(!cub, basicCam.ActiveSelf);

        rig.Tap();
        Assert.Equal(tutorial, rig.Hud.TaturialPanel!.ActiveSelf);
        Assert.Equal(raceCanvas, race.ActiveSelf);
        // The race canvas takes the place of the ordinary controls only, so the rest of the HUD
        // must stay visible in every case.
        Assert.Equal(!raceCanvas, rig.ControlsShown);
        Assert.True(rig.HudShown);
        // A HUD that has no quest heading counts as one that does not show it.
        Assert.Equal(quest, rig.Hud.questHeading?.ActiveSelf ?? false);
    }

    /// <summary>
    /// With a target of 9 and a checkpoint kill of 2, the first kill shows nothing and the second
    /// opens the checkpoint. With both at 2, the second kill wins and the checkpoint stays shut. A
    /// rule of 0 is switched off, and on a quest level neither the checkpoint nor the win comes.
    /// </summary>
    public static TheoryData<int, int, int, bool, int, string> KillCases => new()
    {
        // rules: kill target, checkpoint kill, point kill; quest level, kills made -> what shows
        { 9, 2, 0, false, 1, "" },
        { 9, 2, 0, false, 2, "checkpoint" },
        { 2, 2, 0, false, 2, "won" },              // winning comes before opening
        { 9, 4, 0, false, 4, "checkpoint" },
        { 9, 0, 1, false, 1, "point" },
        { 3, 0, 0, false, 3, "won" },
        { 0, 0, 0, false, 3, "" },                 // no kill target: kills never win
        { 9, 2, 0, true, 2, "" },
        { 3, 0, 0, true, 3, "" },
    };

    [Theory]
    [MemberData(nameof(KillCases))]
    public void Kills_win_the_level_open_the_current_checkpoint_or_show_the_point_as_the_rules_say(
        int toWin, int opening, int showing, bool quest, int kills, string expected)
    {
        using var h = new HeadlessHost();
        Entity glow = null!, point = null!;
        BoxCollider volume = null!;
        HudNavigationMarker marker = null!, guide = null!;
        var rig = LevelRig.Load(h, 4, questLevel: quest, extra: (r, scene) =>
        {
            guide = scene.CreateEntity("Herd").AddComponent<HudNavigationMarker>();
            // The herd's marker is registered as the guide of the first objective, the one that is
            // running while the kills are made.
            scene.CreateEntity("Guides").AddComponent<ActiveHudNavigation>().navigations =
                [new NavigationObjects { hUDNavigations = [guide] }];
            var rules = scene.CreateEntity("Rules").AddComponent<LevelRules>();
            (rules.KillTarget, rules.CheckpointKill, rules.PointKill) = (toWin, opening, showing);
            var chain = scene.CreateEntity("Chain");
            var checkpoint = new Entity("Den");
            checkpoint.Transform.SetParent(chain.Transform, keepWorldPose: false);
            checkpoint.AddComponent<CheckPointSystem>();
            // The checkpoint starts shut: its trigger volume and its marker are disabled and its
            // Glow child is inactive. Opening it must switch on all three, so each is checked on
            // its own.
            volume = (BoxCollider)checkpoint.AddComponent(new BoxCollider { IsTrigger = true, Enabled = false });
            marker = (HudNavigationMarker)checkpoint.AddComponent(new HudNavigationMarker { Enabled = false });
            glow = new Entity("Glow");
            glow.Transform.SetParent(checkpoint.Transform, keepWorldPose: false);
            glow.SetActive(false);
            point = scene.CreateEntity("Level7point");
            point.SetActive(false);
            r.Game.Level7point = point;
        });
        rig.Tap();
        // Each call of Add reports one kill. The frame after the loop lets the outcome take effect
        // before anything is read.
        for (int i = 0; i < kills; i++) rig.Game.Add();
        h.RunFrame();

        // The checkpoint is asked about first and the win last, so a row that expects "won" also
        // proves that neither the checkpoint nor the point was shown.
        string shown = glow.ActiveSelf ? "checkpoint" : point.ActiveSelf ? "point" : rig.FinishCamera.ActiveSelf ? "won" : "";
        Assert.Equal(expected, shown);
        Assert.Equal(shown == "checkpoint", volume.Enabled);
        Assert.Equal(shown == "checkpoint", marker.Enabled);
        // The objective's own guide gives way to the opened checkpoint's marker.
        Assert.Equal(shown != "checkpoint", guide.Enabled);
        // Kills are counted even when no rule acts on them, on quest levels too.
        Assert.Equal(kills, rig.Game.killcount);
    }

    [Theory]
    [InlineData(8, 3, 3, true)]
    [InlineData(8, 3, 2, false)]
    [InlineData(11, 3, 3, false)]        // no entry for the level: skipped
    public void Without_rules_the_kill_target_is_the_levels_LevelKills_entry(int level, int toWin, int kills, bool won)
    {
        using var h = new HeadlessHost();
        var rig = LevelRig.Load(h, level, extra: (r, _) =>
        {
            // The entry for a level sits at its number minus one: level 8 reads index 7, set to 3
            // here. The others hold 99, so reading a neighbour's entry could not win with three
            // kills. Level 11 lies past the ten entries and must be skipped without an error.
            r.Game.LevelKills = Enumerable.Repeat(99, 10).ToArray();
            if (level <= 10) r.Game.LevelKills[level - 1] = toWin;
        });
        rig.Tap();
        for (int i = 0; i < kills; i++) rig.Game.Add();
        h.RunFrame();
        Assert.Equal(won, rig.FinishCamera.ActiveSelf);
    }

    #endregion

    #region Leaving, revive and skip

    [Theory]
    [InlineData("OnHome", "MainMenu", 0)]
    [InlineData("OnRestart", "Loading", 0)]
    [InlineData("OnNextLevel", "MainMenu", 1)]
    [InlineData("RestartQuest", "QuestLoading", 7)]
    public void Leaving_loads_the_next_scene_and_tells_the_menu_whether_to_open_the_level_list(
        string operation, string scene, int levelSel)
    {
        using var h = new HeadlessHost();
        // The target scenes are registered empty, because only the name of the scene that becomes
        // active matters here.
        foreach (var name in new[] { "MainMenu", "Loading", "QuestLoading" }) h.Host.Scenes.Register(name, _ => { });
        // The preference starts at 7, a value that the menu operations replace with 0 or 1.
        // RestartQuest is expected to end with 7, which shows that it leaves the preference alone.
        Prefs.SetInt(PrefsKeys.LevelSel, 7);
        var rig = LevelRig.Load(h);
        rig.Tap();
        Messages.Invoke(rig.Game, operation);
        h.RunFrames(2);
        Assert.Equal(scene, SceneLoader.ActiveSceneName);
        Assert.Equal(levelSel, Prefs.GetInt(PrefsKeys.LevelSel));
    }

    [Fact]
    public void Without_an_ad_network_the_revive_offer_falls_through_to_the_no_ads_notice()
    {
        using var h = new HeadlessHost();
        var rig = LevelRig.Load(h);
        rig.Tap();
        // The offer acts within the call, unlike OnPause, so the panels and the time scale are
        // checked without running a frame.
        rig.Game.onRevive();
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(rig.Hud.RevivePopUp!.ActiveSelf);
        Assert.False(rig.HudShown || rig.ControlsShown);

        // With no ad manager there is nothing to wait for: the same call has to close the offer,
        // leave no loading popup behind and put up the notice.
        rig.Game.ReviveButton();
        Assert.False(rig.Hud.RevivePopUp.ActiveSelf);
        Assert.False(rig.Hud.loadingAdsPopup!.ActiveSelf);
        Assert.True(rig.Hud.noadsPopUp!.ActiveSelf);

        rig.Game.CloseAds();
        Assert.False(rig.Hud.noadsPopUp.ActiveSelf);
        // Time has to run again once the notice is closed, because declining a revive leads into a
        // failure ending that takes three seconds.
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Without_an_ad_network_the_skip_offer_shows_the_no_ads_notice_and_closing_it_brings_the_offer_back()
    {
        using var h = new HeadlessHost();
        var rig = LevelRig.Load(h);
        rig.Tap();
        // Two failures are already on record, so this one is the third in a row and brings up the
        // skip panel in place of the fail panel.
        Prefs.SetInt(PrefsKeys.FailCount, 2);
        rig.Game.OnFail();
        h.RunFrame();
        Assert.True(rig.Hud.LevelSkip!.ActiveSelf);

        rig.Game.SKipLevel();
        h.RunFrame();
        Assert.False(rig.Hud.LevelSkip.ActiveSelf);
        Assert.False(rig.Hud.loadingAdsPopup!.ActiveSelf);
        Assert.True(rig.Hud.noadsPopUp!.ActiveSelf);

        rig.Game.CloseAds();
        // Four seconds outlast the three-second failure ending. Had closing the notice started
        // that ending, as it does after a revive offer, the fail panel would be up by now.
        h.RunSeconds(4);
        Assert.False(rig.Hud.noadsPopUp.ActiveSelf);
        Assert.True(rig.Hud.LevelSkip.ActiveSelf);
        Assert.False(rig.Hud.LevelFail!.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        // Bringing the offer back must not count as another failure, so Level1Fail may stand in
        // the list only once.
        Assert.Equal(["Level1Start", "Level1Fail"], Analytics.Events.Where(e => e.StartsWith("Level", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("NoThanks")]
    [InlineData("CloseAds")]
    public void Declining_the_revive_or_finding_no_video_ends_the_level_through_the_failure_ending(string decline)
    {
        using var h = new HeadlessHost();
        var rig = LevelRig.Load(h);
        rig.Tap();
        rig.Game.onRevive();
        // CloseAds needs the notice that ReviveButton puts up, so that path takes one press more;
        // NoThanks answers the offer itself.
        if (decline == "CloseAds") rig.Game.ReviveButton();
        Messages.Invoke(rig.Game, decline);
        // The panel is checked after 2.5 and again after 3.5 seconds, on either side of the
        // three-second ending.
        h.RunSeconds(2.5f);
        Assert.False(rig.Hud.LevelFail!.ActiveSelf);          // the failure ending's three seconds first
        h.RunSeconds(1f);
        Assert.True(rig.Hud.LevelFail.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.FailCount));
        // The ending may run only once whichever way it was reached, so the log line it leaves
        // must appear exactly one time.
        Assert.Equal(1, h.Host.MemoryLog.Count(LevelStrings.NoStatusToKill));
    }

    [Theory]
    [InlineData("revive", LevelStrings.NoStatusToRestore)]
    public void A_call_into_a_part_not_built_yet_logs_one_warning_naming_it(string play, string warning)
    {
        using var h = new HeadlessHost();
        var rig = LevelRig.Load(h, level: 2, extra: (r, scene) =>
        {
            var rules = scene.CreateEntity("Rules").AddComponent<LevelRules>();
            (rules.KillTarget, rules.CheckpointKill) = (play == "win" ? 1 : 0, play == "open" ? 1 : 0);
            var chain = scene.CreateEntity("Chain");
            Entity.Create("Den", chain.Transform).AddComponent<CheckPointSystem>();
        });
        rig.Tap();
        if (play == "revive") rig.Game.RestorePlayer();
        else rig.Game.Add();
        // Play goes on for two seconds so that a warning repeated on later frames would push the
        // count above one.
        h.RunSeconds(2f);
        Assert.Equal(1, h.Host.MemoryLog.Count(warning));
    }

    [Fact]
    public void A_watched_revive_video_restores_the_player_at_the_respawn_point_and_resumes_play()
    {
        using var h = new HeadlessHost();
        Entity lion = null!, respawn = null!;
        var rig = LevelRig.Load(h, extra: (r, scene) =>
        {
            // The rig's own player serves as the lion, so the entity that is moved to the respawn
            // point is the one the level is played with.
            lion = r.Game.LionPlayer = r.Player;
            respawn = scene.CreateEntity("Respawn");
            respawn.Transform.Position = new(10, 1, -4);
            r.Game.respawnPoint = respawn.Transform;
            // Both ad managers are reached through static members, so they are set while the rig
            // loads and stand ready before the offer is made.
            AdManager.Instance = scene.CreateEntity("Ads").AddComponent<AdManager>();
            VideoAdsManager.instance = scene.CreateEntity("Videos").AddComponent<VideoAdsManager>();
        });
        rig.Tap();
        rig.Game.onRevive();
        rig.Game.ReviveButton();
        // The request is marked on both managers, just as SKipLevel marks skipvideo on both, so
        // either one can tell which offer a video was asked for.
        Assert.True(AdManager.Instance!.reviveVideo);
        Assert.True(VideoAdsManager.instance!.reviveVideo);
        Assert.True(rig.Hud.noadsPopUp!.ActiveSelf);    // nothing has loaded: the no-ads notice takes the loading one's place

        rig.Game.RestorePlayer();                       // what the reward dispatch calls
        rig.Game.onHideLoadingADs();
        Assert.Equal(new(10, 1, -4), lion.Transform.Position);
        Assert.False(rig.Hud.loadingAdsPopup!.ActiveSelf);
        Assert.True(rig.HudShown && rig.ControlsShown);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_skip_offer_flags_both_ad_managers_and_a_watched_video_unlocks_the_next_level()
    {
        using var h = new HeadlessHost();
        // OpenLevel starts equal to the level being played, 3, and the unlock must move it on by
        // one to 4.
        Prefs.SetInt(PrefsKeys.OpenLevel, 3);
        var rig = LevelRig.Load(h, level: 3, extra: (_, scene) =>
        {
            AdManager.Instance = scene.CreateEntity("Ads").AddComponent<AdManager>();
            VideoAdsManager.instance = scene.CreateEntity("Videos").AddComponent<VideoAdsManager>();
        });
        rig.Tap();
        rig.Game.SKipLevel();
        h.RunFrame();
        Assert.True(AdManager.Instance!.skipvideo);
        Assert.True(VideoAdsManager.instance!.skipvideo);

        rig.Game.UnlockLevel();
        Assert.Equal(4, Prefs.GetInt(PrefsKeys.OpenLevel));
    }

    [Fact]
    public void Button_words_name_the_level_events_and_quest_names_pass_unchanged()
    {
        using var h = new HeadlessHost();
        var rig = LevelRig.Load(h, level: 10);
        h.RunFrame();
        // The word is joined to "Level" and the level number, giving Level10Home, while
        // QuestAnalytics sends its word as it stands. The level is never tapped to start, so no
        // start event belongs in the list.
        rig.Game.HomeAnalytics("Home");
        rig.Game.RestartAnalytics("Restart");
        rig.Game.QuestAnalytics("QuestMissionStart");
        Assert.Equal(["Level10Home", "Level10Restart", "QuestMissionStart"], Analytics.Events);
    }

    #endregion
}
