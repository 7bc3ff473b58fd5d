/*
 * Plays story level 1 from the opening to the success panel by key presses and taps alone, and
 * checks a HUD panel's freeze and return on the same scene. The first test follows the fly-over
 * and the typed brief, taps the prompt, then hands over to Walk, which steers from checkpoint to
 * checkpoint. Walk records on every turn what was on screen, and the test checks those notes
 * together with the coins, the unlocked level and the logged events once the level is won. Taps go
 * through the screen position of an element, so a button must be laid out before it can be
 * pressed.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Level;
using Tawnyhold.Progress;
using Tawnyhold.Services;
using Tawnyhold.Tests.Host.UI;

namespace Tawnyhold.Tests.Level;

/// <summary>Story level 1 on the real level scene, played as a new player would: watch the opening, read the brief,
/// tap to start, walk with the keys to each checkpoint of the story path, tap the action button where it shows,
/// and finish on the success panel.</summary>
public class Level1PlayThroughTests
{
    const string Scene = "Level";
    /// <summary>
    /// An upper bound of 9000 frames, 150 seconds at 60 frames a second, so that a lion that gets
    /// stuck fails the test instead of looping for ever.
    /// </summary>
    const int MaxPlayFrames = 60 * 150;

    [Fact]
    public void A_new_player_walks_level_1_from_the_typed_brief_to_the_success_panel()
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, 1);
        Prefs.SetInt(PrefsKeys.TotalScore, 120);
        h.Host.Start(Scene);
        // The reference is taken before the first frame, because the opening then switches the
        // player off.
        var player = Entity.Find("Player")!;
        h.RunFrame();
        var hud = HudPopUpManager.instance!;
        var level = LevelManager.instance!;
        var catalogue = ObjecttiveManager.instance!;

        // The opening: the player waits off stage while the fly-over camera travels.
        Assert.Equal("Flyover Camera", CameraView.Active!.Entity.Name);
        Assert.False(player.ActiveSelf);
        var flyStart = CameraView.Active.Transform.Position;
        h.RunSeconds(3f);
        Assert.True(Vector3.Distance(flyStart, CameraView.Active!.Transform.Position) > 3f, "the fly-over camera did not move");

        // The brief is typed, then the game freezes behind the prompt.
        bool sawPartial = false;
        Assert.True(h.RunUntil(() =>
        {
            int typed = hud.LDText!.text.Length;
            // One frame with a text longer than nothing and shorter than the whole brief is enough
            // to prove that it was typed; a brief set at once would jump from zero to its full
            // length.
            sawPartial |= typed > 0 && typed < level.LevelDescription.Length;
            return hud.TapToStart!.ActiveSelf;
        }, 60 * 20), "the tap-to-start prompt never showed");
        Assert.True(sawPartial, "the description appeared at once instead of being typed");
        Assert.Equal(level.LevelDescription, hud.LDText!.text);
        Assert.True(hud.LevelDescription!.ActiveInHierarchy);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(hud.HudCanvas!.Enabled);
        Assert.True(player.ActiveSelf);

        Tap(h, hud.TapToStart!.Transform.Find("Prompt")!.Entity);
        h.RunFrames(2);
        Assert.False(hud.TapToStart.ActiveSelf);
        Assert.False(hud.LevelDescription.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(hud.HudCanvas.Enabled);
        Assert.True(hud.ControlsCanvas!.Enabled);
        Assert.True(hud.TaturialPanel!.ActiveInHierarchy, "a new player should see the tutorial card");
        Assert.Contains("Level1Start", Analytics.Events);

        // Opens and closes the info panel, so play is running again before the walk begins.
        Assert.Equal(catalogue.GetObjectiveDescription(0), ReadObjective(h, hud));

        var walk = new Walk(h, player, hud);
        walk.ToSuccess();

        // What the player met on the way.
        Assert.False(walk.SawCountdownOnTheWayToTheRock, "level 1's countdown should wait for the mother's cutscene");
        Assert.True(walk.SawTutorialGoAtTheRock, "the tutorial card should go once the rock is reached");
        Assert.True(walk.SawCutsceneCamera, "the mother's cutscene never showed");
        Assert.True(walk.SawDrinking, "drinking at the water hole played no animation");
        // The cover turns back a frame before it is complete, which still hides the screen.
        Assert.True(walk.MostCover > 0.9f, $"the screen never faded on the way to the sleeping place (most cover {walk.MostCover})");
        Assert.True(walk.SawSuccessCamera, "the finish camera never showed");
        Assert.Equal(catalogue.GetObjectiveDescription(1), walk.ObjectiveAtTheWater);
        // Accepts a clock under ten minutes, such as 01:30. The note is null when the timer was
        // hidden at the water, and that fails here as well.
        Assert.Matches(@"^0\d:\d\d$", walk.TimerAtTheWater);
        // A higher count would mean that a button stayed up after it was used.
        Assert.Equal(2, walk.ActionTaps);

        // The result.
        Assert.True(hud.LevelSuccess!.ActiveInHierarchy);
        Assert.False(hud.LevelFail!.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        // The store began with 120 coins, so the win has to add 500, and the card must show the
        // new total, not the reward.
        Assert.Equal(620, Prefs.GetInt(PrefsKeys.TotalScore));
        Assert.Equal("620", Entity.Find("LevelSuccess")!.Transform.Find("Card/Total/Coins")!.Entity.GetComponent<Text>()!.text);
        Assert.Equal(2, Prefs.GetInt(PrefsKeys.OpenLevel));
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.FailCount));
        var events = Analytics.Events;
        // Other events are filtered out, so the list checks the order of the start, the quest
        // steps and the success, and that none is logged twice.
        Assert.Equal(["Level1Start", "Quest_Value2", "Quest_Value3", "Quest_Value4", "Level1Success"],
            events.Where(e => e.StartsWith("Level1", StringComparison.Ordinal) || e.StartsWith("Quest_Value", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("PauseButton", "Pause", "Pause/Card/Resume")]
    [InlineData("ObjectiveButton", "InfoPanel", "InfoPanel/Card/Close")]
    public void A_HUD_button_freezes_play_behind_its_panel_and_the_panel_gives_play_back(string open, string panel, string close)
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, 1);
        // With the tutorial marked as seen, its card does not come up after the tap and play
        // starts with the plain HUD.
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        h.Host.Start(Scene);
        h.RunFrame();
        var hud = HudPopUpManager.instance!;
        Assert.True(h.RunUntil(() => hud.TapToStart!.ActiveSelf, 60 * 20));
        Tap(h, hud.TapToStart!.Transform.Find("Prompt")!.Entity);
        h.RunFrames(2);
        Assert.False(hud.TaturialPanel!.ActiveSelf);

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

    #region Player's hands

    /// <summary>
    /// Looked up by path because names such as Card recur in several panels.
    /// </summary>
    static Entity PopUp(string path) => Entity.Find("PopUpCanvas")!.Transform.Find(path)!.Entity;

    /// <summary>A finger on the middle of an element: press there, release there.</summary>
    static void Tap(HeadlessHost h, Entity element)
    {
        // The rectangle comes from the layout, so the element must have been shown for a frame
        // before this is called.
        var at = element.GetComponent<UiRect>()!.ScreenRect.Center;
        UiScene.Click(h, at.X, at.Y);
    }

    /// <summary>Taps the objective button and reads the objective the info panel shows, then closes it.</summary>
    static string ReadObjective(HeadlessHost h, HudPopUpManager hud)
    {
        // The HUD must be visible when this is called, as its button is pressed like any other; on
        // return the panel is closed again.
        Tap(h, Entity.Find("ObjectiveButton")!);
        h.RunFrames(2);
        Assert.True(hud.InfoPanel!.ActiveInHierarchy);
        string shown = hud.InfoPanel.GetComponentInChildren<Text>()!.text;
        Tap(h, PopUp("InfoPanel/Card/Close"));
        h.RunFrames(2);
        Assert.False(hud.InfoPanel.ActiveSelf);
        return shown;
    }

    /// <summary>Walks the story path with the movement keys, steering at the current checkpoint, and taps the
    /// action button whenever it shows; notes what the player sees on the way.</summary>
    internal sealed class Walk(HeadlessHost h, Entity player, HudPopUpManager hud)
    {
        /// <summary>
        /// Inside this distance on the ground the keys are let go, which keeps the lion from
        /// swinging to and fro over the checkpoint.
        /// </summary>
        const float Arrived = 0.5f;
        static readonly Key[] keys = [Key.W, Key.A, Key.S, Key.D];

        readonly Transform path = Entity.Find("Story Path")!.Transform;
        readonly Animator animator = player.GetComponent<Animator>()!;

        /// <summary>
        /// Once set, a flag stays set, so something seen for a single frame is still known when the
        /// level is over.
        /// </summary>
        public bool SawCountdownOnTheWayToTheRock, SawTutorialGoAtTheRock, SawCutsceneCamera, SawDrinking, SawSuccessCamera;
        public float MostCover;
        public string? ObjectiveAtTheWater, TimerAtTheWater;
        public int ActionTaps;

        public void ToSuccess()
        {
            for (int frame = 0; frame < MaxPlayFrames; frame++)
            {
                // Comes before the success check, so the camera of the last frame is noted too.
                Observe();
                if (hud.LevelSuccess!.ActiveInHierarchy) return;
                // The button counts only while the controls are enabled; during a cutscene or
                // behind a panel a tap would not be the player's to make.
                if (hud.Actionbutton!.Entity.ActiveInHierarchy && hud.ControlsCanvas!.Enabled)
                {
                    // Held keys would carry the lion away from the checkpoint while the button is
                    // laid out and the objective is read.
                    Release();
                    h.RunFrame();       // the button is laid out before it is tapped
                    // The first action button on the way is the one at the water, so only that
                    // reading is kept. The timer is read before the objective, because opening the
                    // info panel hides the HUD.
                    if (ObjectiveAtTheWater is null)
                    {
                        TimerAtTheWater = hud.Timer!.ActiveInHierarchy ? hud.Timertext!.text : null;
                        ObjectiveAtTheWater = ReadObjective(h, hud);
                    }
                    Tap(h, hud.Actionbutton.Entity);
                    ActionTaps++;
                    continue;
                }
                // The keys are let go whenever the player is off stage, the controls are hidden or
                // no checkpoint is left, so no old direction is carried through a cutscene.
                if (player.ActiveInHierarchy && hud.ControlsCanvas!.Enabled && Current() is { } checkpoint)
                    Steer(checkpoint.Position);
                else Release();
                h.RunFrame();
            }
            Assert.Fail($"level 1 was not won within {MaxPlayFrames} frames; the current checkpoint is {Current()?.Entity.Name ?? "none"}");
        }

        Transform? Current()
        {
            // The current checkpoint is the first child, in the order of the path, that is active
            // and not destroyed. When there is none the result is null, and the lion stands still.
            for (int i = 0; i < path.ChildCount; i++)
            {
                var child = path.GetChild(i);
                if (child.Entity.ActiveSelf && !child.Entity.IsDestroyed) return child;
            }
            return null;
        }

        void Observe()
        {
            var camera = CameraView.Active?.Entity.Name;
            SawCutsceneCamera |= camera == "Cutscene Camera";
            SawSuccessCamera |= camera == "SuccessCam";
            SawDrinking |= animator.GetCurrentStateName() == "Eating";
            // The fade lasts only a moment, so the highest cover is kept; a HUD without a fader
            // counts as uncovered.
            MostCover = MathF.Max(MostCover, hud.fader?.Coverage ?? 0f);
            var at = Current()?.Entity.Name;
            SawCountdownOnTheWayToTheRock |= at == "CP Rock" && hud.Timer!.ActiveInHierarchy;
            // A hidden card counts only once CP Face Mother is current, that is, after the rock
            // has been reached.
            SawTutorialGoAtTheRock |= !hud.TaturialPanel!.ActiveSelf && at == "CP Face Mother";
        }

        /// <summary>Holds the key or pair of keys of the eight directions closest to the way to the target, as the
        /// camera sees it.</summary>
        void Steer(Vector3 target)
        {
            var to = target - player.Transform.Position;
            // Height is left out, so a checkpoint above or below the lion still counts as reached
            // when it is close on the ground.
            to.Y = 0;
            if (to.Length() < Arrived)
            {
                Release();
                return;
            }
            var forward = CameraView.Main!.Transform.Forward with { Y = 0 };
            forward = Vector3.Normalize(forward);
            // Forward turned a quarter turn to the right on the ground: a view along (0, 0, 1)
            // gives (1, 0, 0).
            var right = new Vector3(forward.Z, 0, -forward.X);
            float angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
            // Zero is straight ahead, and each step is 45 degrees, positive to the right. A target
            // 50 degrees to the right gives 50 / 45 = 1.1, rounded to 1, so W and D are held; one
            // at 170 degrees gives 4, and S is held alone.
            int octant = (int)MathF.Round(angle / (MathF.PI / 4));
            // All four keys are set on each call, so a key held for the previous direction is let
            // go as soon as it no longer fits. Straight behind can come out as 4 or -4, and S
            // covers both.
            Set(Key.W, octant is >= -1 and <= 1);
            Set(Key.S, octant is >= 3 or <= -3);
            Set(Key.D, octant is >= 1 and <= 3);
            Set(Key.A, octant is <= -1 and >= -3);
        }

        void Set(Key key, bool held)
        {
            if (held) h.Input.Hold(key);
            else h.Input.Release(key);
        }

        void Release()
        {
            foreach (var key in keys) h.Input.Release(key);
        }
    }

    #endregion
}
