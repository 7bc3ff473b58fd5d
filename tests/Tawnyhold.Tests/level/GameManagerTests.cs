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

    public static TheoryData<int, int, bool, bool, bool, bool> StartCases => new()
    {
        // level, "Taturial", quest level -> tutorial panel, level 6 canvas (controls hidden), cub swapped in
        { 1, 0, false, true, false, false },
        { 1, 1, false, false, false, false },
        { 6, 0, false, false, true, false },
        { 7, 0, false, false, false, true },
        { 1, 0, true, false, false, false },
        { 7, 0, true, false, false, false },
        { 6, 0, true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void Story_levels_get_their_tutorial_race_canvas_and_cub_and_a_quest_level_none(
        int level, int taturial, bool quest, bool tutorial, bool raceCanvas, bool cub)
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.Taturial, taturial);
        Entity lion = null!, cubPlayer = null!, basicCam = null!, cubCam = null!, race = null!;
        var rig = LevelRig.Load(h, level, questLevel: quest, extra: (r, scene) =>
        {
            lion = scene.CreateEntity("Lion");
            cubPlayer = scene.CreateEntity("Cub");
            cubPlayer.SetActive(false);
            basicCam = scene.CreateEntity("BasicCamera");
            cubCam = scene.CreateEntity("CubCamera");
            cubCam.SetActive(false);
            race = scene.CreateEntity("Level6Canvas");
            race.SetActive(false);
            (r.Game.LionPlayer, r.Game.Cub, r.Game.BasicCameraController, r.Game.CubCameraController, r.Game.Level6Canvas)
                = (lion, cubPlayer, basicCam, cubCam, race);
        });
        h.RunFrame();
        Assert.Equal(cub, cubPlayer.ActiveSelf);
        Assert.Equal(cub, cubCam.ActiveSelf);
        Assert.Equal(!cub, lion.ActiveSelf);
        Assert.Equal(!cub, basicCam.ActiveSelf);

        rig.Tap();
        Assert.Equal(tutorial, rig.Hud.TaturialPanel!.ActiveSelf);
        Assert.Equal(raceCanvas, race.ActiveSelf);
        Assert.Equal(!raceCanvas, rig.ControlsShown);
        Assert.True(rig.HudShown);
        Assert.Equal(quest, rig.Hud.questHeading?.ActiveSelf ?? false);
    }

    public static TheoryData<int, int, bool, int, string> KillCases => new()
    {
        // level, kills needed to win (LevelKills entry), quest level, kills made -> what shows
        { 2, 9, false, 1, "" },
        { 2, 9, false, 2, "checkpoint" },
        { 2, 2, false, 2, "won" },
        { 3, 9, false, 4, "checkpoint" },
        { 4, 9, false, 1, "checkpoint" },
        { 5, 9, false, 3, "checkpoint" },
        { 5, 9, false, 2, "" },
        { 7, 9, false, 1, "level7point" },
        { 8, 3, false, 3, "won" },
        { 2, 9, true, 2, "" },
        { 8, 3, true, 3, "" },
        { 11, 3, false, 3, "" },          // no entry for the level: skipped
    };

    [Theory]
    [MemberData(nameof(KillCases))]
    public void Kills_open_the_current_checkpoint_win_the_level_or_show_the_level7_point(
        int level, int toWin, bool quest, int kills, string expected)
    {
        using var h = new HeadlessHost();
        Entity glow = null!, point = null!;
        BoxCollider volume = null!;
        HudNavigationMarker marker = null!;
        var rig = LevelRig.Load(h, level, questLevel: quest, extra: (r, scene) =>
        {
            var chain = scene.CreateEntity("Chain");
            var checkpoint = new Entity("Den");
            checkpoint.Transform.SetParent(chain.Transform, keepWorldPose: false);
            checkpoint.AddComponent<CheckPointSystem>();
            volume = (BoxCollider)checkpoint.AddComponent(new BoxCollider { IsTrigger = true, Enabled = false });
            marker = (HudNavigationMarker)checkpoint.AddComponent(new HudNavigationMarker { Enabled = false });
            glow = new Entity("Glow");
            glow.Transform.SetParent(checkpoint.Transform, keepWorldPose: false);
            glow.SetActive(false);
            point = scene.CreateEntity("Level7point");
            point.SetActive(false);
            r.Game.Level7point = point;
            r.Game.LevelKills = Enumerable.Repeat(99, 10).ToArray();
            if (level <= 10) r.Game.LevelKills[level - 1] = toWin;
        });
        rig.Tap();
        for (int i = 0; i < kills; i++) rig.Game.Add();
        h.RunFrame();

        string shown = glow.ActiveSelf ? "checkpoint" : point.ActiveSelf ? "level7point" : rig.FinishCamera.ActiveSelf ? "won" : "";
        Assert.Equal(expected, shown);
        Assert.Equal(shown == "checkpoint", volume.Enabled);
        Assert.Equal(shown == "checkpoint", marker.Enabled);
        Assert.Equal(kills, rig.Game.killcount);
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
        foreach (var name in new[] { "MainMenu", "Loading", "QuestLoading" }) h.Host.Scenes.Register(name, _ => { });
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
        rig.Game.onRevive();
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(rig.Hud.RevivePopUp!.ActiveSelf);
        Assert.False(rig.HudShown || rig.ControlsShown);

        rig.Game.ReviveButton();
        Assert.False(rig.Hud.RevivePopUp.ActiveSelf);
        Assert.False(rig.Hud.loadingAdsPopup!.ActiveSelf);
        Assert.True(rig.Hud.noadsPopUp!.ActiveSelf);

        rig.Game.CloseAds();
        Assert.False(rig.Hud.noadsPopUp.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_watched_revive_video_restores_the_player_at_the_respawn_point_and_resumes_play()
    {
        using var h = new HeadlessHost();
        Entity lion = null!, respawn = null!;
        var rig = LevelRig.Load(h, extra: (r, scene) =>
        {
            lion = r.Game.LionPlayer = r.Player;
            respawn = scene.CreateEntity("Respawn");
            respawn.Transform.Position = new(10, 1, -4);
            r.Game.respawnPoint = respawn.Transform;
            AdManager.Instance = scene.CreateEntity("Ads").AddComponent<AdManager>();
            VideoAdsManager.instance = scene.CreateEntity("Videos").AddComponent<VideoAdsManager>();
        });
        rig.Tap();
        rig.Game.onRevive();
        rig.Game.ReviveButton();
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
        rig.Game.HomeAnalytics("Home");
        rig.Game.RestartAnalytics("Restart");
        rig.Game.QuestAnalytics("QuestMissionStart");
        Assert.Equal(["Level10Home", "Level10Restart", "QuestMissionStart"], Analytics.Events);
    }

    #endregion
}
