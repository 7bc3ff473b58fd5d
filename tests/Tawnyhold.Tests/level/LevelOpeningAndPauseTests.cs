/*
 * Plays the real level scene on a headless host through scripted keys, clicks and focus changes,
 * and checks what a desktop player would see. LevelScene starts a level, the autopilot taps
 * through the opening where a test needs running play, and the HUD, camera and time scale are then
 * read through static lookups. Because those lookups reach whichever scene is current, a test that
 * needs several runs disposes one host before it starts the next. Input and focus changes need at
 * least one frame to take effect before their result is read.
 */
using System.Numerics;
using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Frontend;
using Tawnyhold.Level;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Level;

/// <summary>The level scene as a desktop player meets it: the opening that can be skipped, the pause that focus loss
/// brings, the settings reached from the pause panel, and the lion the player chose.</summary>
public class LevelOpeningAndPauseTests
{
    /// <summary>
    /// The order matters: a position in this array is the player number given to Start, so player 1
    /// is the White Lion.
    /// </summary>
    static readonly string[] lions = ["Golden Lion", "White Lion", "Black-maned Lion"];

    /// <summary>
    /// Everything that must match after the opening. As a record struct it compares by value, so a
    /// single Assert.Equal covers position, facing, camera and panels.
    /// </summary>
    readonly record struct Landing(Vector3 Player, Quaternion Facing, string Camera, bool Description, bool Opening, bool Hint, bool Paused);

    /// <summary>
    /// Takes the snapshot from the running scene, so it must be called while the host is alive and
    /// a camera is active.
    /// </summary>
    static Landing Look(HeadlessHost h)
    {
        var player = Entity.Find("Player")!;
        var hud = HudPopUpManager.instance!;
        return new Landing(player.Transform.Position, player.Transform.Rotation, CameraView.Active!.Entity.Name,
            hud.LevelDescription!.ActiveSelf, LevelManager.instance!.LevelStartCutscene!.ActiveSelf, hud.SkipHint!.ActiveSelf, hud.Pause!.ActiveSelf);
    }

    [Fact]
    public void A_skipped_opening_lands_exactly_where_the_played_one_ends()
    {
        Landing played;
        int playedFrames;
        using (var h = Start(1))
        {
            h.RunFrames(30);
            Assert.True(HudPopUpManager.instance!.SkipHint!.ActiveInHierarchy, "the skip hint should show during the opening");
            Assert.Equal("Skip: Space", HudPopUpManager.instance.SkipHint.GetComponentInChildren<Text>()!.text);
            // Frames counts from the moment it is called, so the 30 frames already run are added
            // to get the full length of the opening.
            playedFrames = 30 + Frames(h, () => HudPopUpManager.instance!.LevelDescription!.ActiveSelf);
            played = Look(h);
        }
        Assert.True(playedFrames * HeadlessHost.DefaultDelta >= 5.9f, $"the opening ended after {playedFrames} frames without a skip");
        // Also guards the count above: had Frames given up at its limit, the description would
        // still be hidden here and this line would fail.
        Assert.Equal(("Camera Rig", true, false, false, false), (played.Camera, played.Description, played.Opening, played.Hint, played.Paused));

        // Each way of skipping gets a fresh host and the same 30 frames of opening. Escape must
        // skip here and not pause, which the Paused value in the comparison checks.
        foreach (var skip in new Action<ScriptedInput>[] { i => i.Tap(Key.Escape), i => i.Tap(Key.Space), i => i.Click(0) })
        {
            using var h = Start(1);
            h.RunFrames(30);
            skip(h.Input);
            int frames = Frames(h, () => HudPopUpManager.instance!.LevelDescription!.ActiveSelf);
            Assert.True(frames <= 2, $"the skip took {frames} frames");
            Assert.Equal(played, Look(h));
        }
    }

    [Fact]
    public void Losing_focus_pauses_play_as_escape_does_but_not_behind_the_prompt()
    {
        using var h = Start(1);
        // With this set to 1 the tutorial card stays away, so it cannot cover the HUD that the
        // test works with.
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        var hud = HudPopUpManager.instance!;
        h.RunFrames(30);
        Focus(h, false);
        Assert.False(hud.Pause!.ActiveSelf, "the opening should not pause");
        Focus(h, true);

        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(1, "to the tap").Tap(LevelRoutes.Prompt));
        h.RunFrames(2);
        Focus(h, false);
        h.RunFrames(2);
        Assert.True(hud.Pause.ActiveInHierarchy);
        Assert.Equal(0f, GameTime.TimeScale);

        Focus(h, true);   // coming back leaves the choice to the player
        h.RunFrames(2);
        Assert.True(hud.Pause.ActiveInHierarchy);
    }

    [Fact]
    public void The_pause_panel_opens_the_settings_over_itself_and_gets_the_screen_back_when_they_close()
    {
        using var h = Start(1);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        var applied = new List<PlatformSettings>();
        // The recorder takes the place of the real target, so each applied change lands in the
        // list and the last entry shows the newest volume.
        GameSettings.Target = new Recorder(applied);
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(1, "to the tap").Tap(LevelRoutes.Prompt));
        h.RunFrames(2);
        var hud = HudPopUpManager.instance!;

        Tap(h, Entity.Find("PauseButton")!);
        h.RunFrames(2);
        Tap(h, PopUp("Pause/Settings"));
        h.RunFrames(2);
        var settings = PopUp("Settings");
        Assert.True(settings.ActiveInHierarchy);
        Assert.False(hud.Pause!.ActiveSelf);

        h.Input.Tap(Key.Escape);   // the hidden pause panel's Resume must not act behind the dialog
        h.RunFrames(2);
        Assert.Equal(0f, GameTime.TimeScale);
        Tap(h, PopUp("Settings/Music/Down"));
        h.RunFrames(1);
        Assert.Equal(0.9f, applied[^1].MusicVolume, 4);

        Tap(h, PopUp("Settings/Close"));
        h.RunFrames(2);
        Assert.False(settings.ActiveSelf);
        Assert.True(hud.Pause.ActiveInHierarchy);
    }

    [Fact]
    public void The_level_shows_the_chosen_lion_and_its_animator_moves_that_one()
    {
        // Player 1 picks the second lion, so only the middle entry of the three models may be
        // active.
        using var h = Start(1, player: 1);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(1, "to the tap").Tap(LevelRoutes.Prompt));
        var player = Entity.Find("Player")!.Transform;
        Assert.Equal([false, true, false], lions.Select(n => player.Find(n)!.Entity.ActiveSelf));

        var model = player.Find("White Lion")!.Entity.GetComponent<ModelRenderer>()!;
        // Twenty frames let the walk get going before the first pose is taken; seven more give the
        // animation time to change it. The distances of all bones are summed, so no particular
        // bone has to move.
        h.Input.Hold(Key.W);
        h.RunFrames(20);
        var before = Pose(model);
        h.RunFrames(7);
        var after = Pose(model);
        h.Input.ReleaseAll();
        float moved = 0f;
        for (int i = 0; i < before.Length; i++) moved += Vector3.Distance(before[i], after[i]);
        Assert.True(moved > 0.01f, "the shown lion's bones did not move while it walked");
    }

    [Fact]
    public void A_store_that_cannot_save_is_told_on_the_level_s_screen()
    {
        // A file stands where the data directory's parent should be, so the directory below it
        // cannot be created and saving fails. The host is disposed at the end of the try block,
        // before the file is deleted.
        string blocker = Path.GetTempFileName();
        try
        {
            using var h = new HeadlessHost(new HostOptions { DataDirectory = Path.Combine(blocker, "data") });
            Prefs.SetInt(PrefsKeys.LevelKey, 1);
            h.Host.Start(LevelScene.Name);
            h.RunFrames(2);
            var notice = Entity.Find("NoticeCanvas")!.Transform.Find("SaveNotice")!.Entity;
            Assert.True(notice.ActiveInHierarchy);
            // The OK button cannot be reached while the opening's cover blocks the pointer, so the
            // tap has to wait for it to lift.
            Assert.True(h.RunUntil(() => !h.Host.Ui.OverlayBlocksPointer, 60 * 10), "the opening's cover never lifted");
            Tap(h, notice.Transform.Find("OK")!.Entity);
            h.RunFrames(2);
            Assert.False(notice.ActiveSelf);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    // A window's first frames after a load are long (models bake, programs compile), and so is any hitch: a
    // character's fall in such a frame must still meet the ground. One that went through left the camera showing sky
    // under the world, or a hare and hyenas no one could reach.
    public static TheoryData<int> StoryLevels => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void Every_character_stays_on_the_ground_through_long_frames(int level)
    {
        using var h = Start(level);
        void LongFrames()
        {
            // Six frames of 0.5 s make three seconds of falling in coarse steps. The usual delta
            // is restored afterwards so that the autopilot plays with normal frames.
            h.FrameDelta = 0.5f;
            h.RunFrames(6);
            h.FrameDelta = HeadlessHost.DefaultDelta;
            foreach (var root in h.Host.Scene.Roots)
                foreach (var body in root.GetComponentsInChildren<CharacterController>())
                    Assert.True(body.Transform.Position.Y > -0.2f, $"{body.Entity.Name} fell to {body.Transform.Position}");
        }

        // Run once during the opening and again after the tap, because characters may be switched
        // on or begin to move only when play starts.
        LongFrames();
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(level, "to play").Tap(LevelRoutes.Prompt));
        LongFrames();
    }

    // Levels 4 and 5 switch the guide arrow on from a point at the start, which the lion stands in before the tap:
    // its hand-over must not bring the controls up behind the description, nor leave the joystick held after it.
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void A_point_passed_before_the_tap_leaves_the_controls_to_the_tap(int level)
    {
        using var h = Start(level);
        var hud = HudPopUpManager.instance!;
        // The assertion sits inside the condition so that it is checked in each frame up to the
        // prompt; a check at the end would miss controls that showed briefly.
        Assert.True(h.RunUntil(() =>
        {
            Assert.False(hud.ControlsCanvas!.Enabled, "the controls showed behind the level's description");
            return hud.TapToStart!.ActiveSelf;
        }, 60 * 30));
        // Proves that the point was passed before the tap; without this the test could succeed
        // although no hand-over had happened.
        Assert.True(Entity.Find("Guide Arrow")!.ActiveSelf);

        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(level, "tap").Tap(LevelRoutes.Prompt));
        h.RunFrame();
        Assert.True(hud.ControlsCanvas!.Enabled);
        Assert.False(hud.JoystickLocked);
    }

    sealed class Recorder(List<PlatformSettings> applied) : ISettingsTarget
    {
        public void Apply(PlatformSettings settings) => applied.Add(settings);
    }

    // Bone places relative to the lion itself, so walking alone does not count as a pose.
    static Vector3[] Pose(ModelRenderer model)
    {
        // Undoing the lion's own transform leaves only the pose: for an unturned, unscaled lion at
        // (3, 0, 7), a bone at (3, 1, 7) comes out as (0, 1, 0) wherever it walks.
        Matrix4x4.Invert(model.Entity.Transform.WorldMatrix, out var toLocal);
        var bones = model.BoneWorlds;
        var pose = new Vector3[bones.Length];
        for (int i = 0; i < bones.Length; i++) pose[i] = (bones[i] * toLocal).Translation;
        return pose;
    }

    /// <summary>
    /// The frame after the change gives the level a chance to react before the caller looks.
    /// </summary>
    static void Focus(HeadlessHost h, bool focused)
    {
        h.Host.SetFocus(focused);
        h.RunFrame();
    }

    /// <summary>
    /// Returns 0 if the condition already holds, and 1200 if it never does; it does not fail by
    /// itself, so callers must check the result.
    /// </summary>
    static int Frames(HeadlessHost h, Func<bool> done)
    {
        int frames = 0;
        while (!done() && frames < 60 * 20)
        {
            h.RunFrame();
            frames++;
        }
        return frames;
    }

    static HeadlessHost Start(int level, int player = 0) => LevelScene.Start(level, player: player);

    static Entity PopUp(string path) => LevelScene.PopUp(path);

    static void Tap(HeadlessHost h, Entity element) => LevelScene.Tap(h, element);
}
