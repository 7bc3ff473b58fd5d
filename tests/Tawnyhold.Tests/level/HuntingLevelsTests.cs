using System.Numerics;
using Tawnyhold.Autopilot;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Level;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Level;

/// <summary>The hunting levels on the real level scene: what the player sees while carrying, stalking, racing and
/// playing the cub.</summary>
public class HuntingLevelsTests
{
    /// <summary>
    /// Marks the tutorial as seen, starts the level and taps past the prompt, so play is running
    /// when it returns. The caller owns the host and has to dispose it.
    /// </summary>
    static (HeadlessHost H, LevelAutopilot Pilot) Start(int level)
    {
        var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, level);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        h.Host.Start("Level");
        var pilot = new LevelAutopilot(h.Host, h.Input);
        pilot.Play(new LevelRoute(level, "to the tap").Tap(LevelRoutes.Prompt));
        return (h, pilot);
    }

    static Entity Player() => LevelManager.instance!.Player!;

    /// <summary>Holds W for <paramref name="seconds"/>: the lion walks on the way the camera looks.</summary>
    static void Walk(HeadlessHost h, float seconds)
    {
        h.Input.Hold(Key.W);
        h.RunSeconds(seconds);
        // The key stays down until it is released, so without this line the lion would walk on
        // through the rest of the test.
        h.Input.Release(Key.W);
    }

    [Fact]
    public void The_carried_meat_shows_in_the_mouth_and_only_the_carrying_lion_is_taken_over_the_ford()
    {
        var (h, pilot) = Start(4);
        using var _ = h;
        var lion = Player();
        var approach = Entity.Find("Ford Approach")!.Transform;
        var camera = Entity.Find("Camera Rig")!.GetComponent<Tawnyhold.Kits.Cameras.FollowCamera>()!;

        void TryTheFord()
        {
            lion.Transform.SetPositionAndRotation(approach.Position, Quaternion.Identity);
            camera.Yaw = 0;   // behind the lion, looking at the ford: the hunt may have left the view turned
            camera.Snap();
            h.RunFrame();
            Walk(h, 2.5f);
        }

        TryTheFord();
        Assert.True(lion.Transform.Position.Z < -2f, $"the free lion crossed the river to {lion.Transform.Position}");

        pilot.Play(new LevelRoute(4, "hunt").Fight("/Level4/Guard Hyena").Fight("/Level4/Wildebeest").Then(LevelRoutes.TakeMeat));
        var game = GameManager.instance!;
        Assert.Equal(CombatStrings.AnimalTag, lion.Tag);
        Assert.True(game.MouthMeat!.ActiveInHierarchy);
        Assert.False(game.Meat!.ActiveInHierarchy);
        Assert.Empty(Entity.FindAllWithTag(HuntingStrings.FoodTag));
        Assert.False(HudPopUpManager.instance!.GrabMeat!.ActiveSelf);
        Assert.False(HudPopUpManager.instance.EatMeat!.ActiveSelf);   // level 4 never offers to eat

        TryTheFord();
        Assert.True(lion.Transform.Position.Z > 3f, $"the carrying lion was not taken over the ford: {lion.Transform.Position}");

        pilot.Play(new LevelRoute(4, "put down").Tap(LevelRoutes.PutMeat));
        h.RunFrame();
        Assert.Equal(Tags.Player, lion.Tag);
        Assert.False(game.MouthMeat.ActiveInHierarchy);
        Assert.Single(Entity.FindAllWithTag(HuntingStrings.FoodTag));
    }

    // Just over the ford the lens sat above the river, whose current (the wall that keeps the free lion out of it) pulled
    // it in against the lion's back.
    [Fact]
    public void Over_the_ford_the_camera_stays_back_from_the_lion()
    {
        var (h, pilot) = Start(4);
        using var _ = h;
        pilot.Play(new LevelRoute(4, "carry over").Fight("/Level4/Guard Hyena").Fight("/Level4/Wildebeest").Then(LevelRoutes.TakeMeat)
            .WalkTo("/Level4/River/Ford Approach").WalkTo("/Level4/River/Far Bank"));
        var lion = Player();
        Assert.True(lion.Transform.Position.Z > 3f, $"the lion did not cross: {lion.Transform.Position}");
        var camera = Entity.Find("Camera Rig")!.GetComponent<Tawnyhold.Kits.Cameras.FollowCamera>()!;
        camera.Yaw = 0;   // behind the lion that came over northwards, the lens above the river
        camera.Snap();
        h.RunSeconds(1.5f);
        var target = lion.Transform.Find("Camera Target")!.Position;
        float reach = Vector3.Distance(CameraView.Main!.Transform.Position, target);
        Assert.True(reach > 5f, $"the lens is {reach} m from the lion");
    }

    [Fact]
    public void The_noise_bar_fills_on_open_ground_and_falls_in_the_grass()
    {
        var (h, pilot) = Start(9);
        using var _ = h;
        var bar = Entity.Find("Level9 Canvas")!.Transform.Find("Noise Bar/Fill")!.Entity.GetComponent<Image>()!;
        Assert.Equal(0f, bar.FillAmount);

        pilot.Play(new LevelRoute(9, "onto the open ground").WalkTo("/Level9/Noise Zones/Open Ground"));
        float arrived = bar.FillAmount;
        Assert.True(arrived > 0.2f, $"the walk over the open ground made {arrived} of noise");
        h.RunSeconds(2f);
        Assert.Equal(arrived + 0.2f, bar.FillAmount, 1);

        pilot.Play(new LevelRoute(9, "back into the grass").WalkTo("/Level9/Spawn"));
        float left = bar.FillAmount;
        h.RunSeconds(2f);
        Assert.Equal(left - 0.2f, bar.FillAmount, 1);
        Assert.True(Entity.Find("Stag")!.ActiveSelf);
    }

    // Walking straight at the stag over the grass left the bar under a tenth, so stalking never mattered: the straight
    // way is now noisy ground from end to end, and only the lanes of long grass down the sides keep the lion unheard.
    [Fact]
    public void Walking_straight_at_the_stag_fills_the_bar_before_it_is_reached()
    {
        var (h, pilot) = Start(9);
        using var _ = h;
        var bar = Entity.Find("Level9 Canvas")!.Transform.Find("Noise Bar/Fill")!.Entity.GetComponent<Image>()!;
        float most = 0f;
        var straight = new LevelAutopilot(h.Host, h.Input) { Observe = () => most = MathF.Max(most, bar.FillAmount) };
        straight.Play(new LevelRoute(9, "straight at the stag").Fight("/Level9/Stag").WaitFor(LevelRoutes.FailPanel));
        Assert.True(most > 0.99f, $"the bar went no higher than {most}");
        Assert.Equal(LevelStrings.FailedHeard, LevelScene.PopUp("LevelFail/Card/Reason").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_race_panel_replaces_the_controls_at_the_tap_and_the_lioness_sets_off_only_then()
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, 6);
        h.Host.Start("Level");
        h.RunFrame();
        var lioness = Entity.FindWithTag(HuntingStrings.LionessTag)!;
        var start = lioness.Transform.Position;
        Assert.True(h.RunUntil(() => HudPopUpManager.instance!.TapToStart!.ActiveSelf, 600));
        h.RunFrames(30);
        Assert.Equal(start, lioness.Transform.Position);

        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(6, "tap").Tap(LevelRoutes.Prompt));
        h.RunSeconds(1f);
        Assert.True(GameManager.instance!.Level6Canvas!.ActiveInHierarchy);
        Assert.False(HudPopUpManager.instance!.ControlsCanvas!.Enabled);
        Assert.True(Vector3.Distance(start, lioness.Transform.Position) > 4f, "the lioness did not start running");
        Assert.Same(Entity.Find("Level6Canvas")!.Transform.Find("Joystick/Knob")!.Entity.GetComponent<Tawnyhold.Kits.Touch.TouchJoystick>(),
            Entity.Find("Player")!.GetComponent<Tawnyhold.Kits.Player.PlayerMovement>()!.joystick);
    }

    [Fact]
    public void Level_7_plays_the_cub_with_its_camera_and_the_way_home_shows_only_after_the_catch()
    {
        var (h, pilot) = Start(7);
        using var _ = h;
        Assert.Equal("Cub", Player().Name);
        Assert.True(Player().ActiveInHierarchy);
        Assert.Null(Entity.Find("Player"));                     // the lion is off stage
        Assert.Equal("Cub Camera", CameraView.Main!.Entity.Name);
        var way = Entity.Find("Level7")!.Transform.Find("Checkpoints/Mother Path")!.Entity;
        Assert.False(way.ActiveSelf);

        pilot.Play(new LevelRoute(7, "catch").Fight("/Level7/Hare"));
        h.RunFrame();
        Assert.True(way.ActiveSelf);
        Assert.Equal("ReachMother", LevelManager.instance!.ObjectiveName);
        // The catch counts as a kill, and it is this that both shows the way home and moves the
        // objective on.
        Assert.Equal(1, GameManager.instance!.killcount);
    }

    // Walked backwards to the edge of the land, the cub had the rim's wall right behind it; the lens, with nowhere to
    // go, sank into the cub and the player saw no cub at all. It now looks down on the cub from over its head.
    [Fact]
    public void The_cub_backed_to_the_edge_of_the_land_stays_in_view()
    {
        using var h = Start(7).H;
        h.Input.Hold(Key.S);   // towards the lens, to the rim behind the start
        h.RunSeconds(3.5f);
        h.Input.Release(Key.S);
        h.RunSeconds(1.5f);

        var cub = Player();
        var lens = CameraView.Main!.Transform.Position;
        var head = cub.Transform.Position + new Vector3(0, 0.8f, 0);
        // Had the cub stopped short of the rim, the lens would have had room behind it and the
        // distance check below would prove nothing.
        Assert.True(cub.Transform.Position.Z < -29f, $"the cub stopped at {cub.Transform.Position}, short of the rim");
        Assert.True(Vector3.Distance(lens, head) > 1f, $"the lens is inside the cub: {lens}, the cub's head at {head}");
    }
}
