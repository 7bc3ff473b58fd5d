/*
 * Plays story levels 1, 5 and 9 in the real level scene and checks side effects that do not decide
 * the result. Each test opens its level with LevelScene.Start, which stores the level number
 * before the scene loads, then hands host and input to a LevelAutopilot. The first route taps the
 * start prompt, and later routes walk or fight up to the moment under test. Entities are found by
 * their scene paths, so renaming one in the scene breaks these tests.
 */
using System.Numerics;
using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Level;

namespace Tawnyhold.Tests.Level;

/// <summary>The small things the story levels do as they are played: what hides, what comes out, what the camera does.</summary>
public class LevelTouchesTests
{
    const string Story = "/Level1/Checkpoints/Story Path/";

    [Fact]
    public void Level_1_hides_the_pointer_through_the_opening_and_puts_the_fireflies_out_behind_the_lion()
    {
        using var h = LevelScene.Start(1);
        // One second in, the opening is still running and the prompt is not yet up, so the pointer
        // must be locked and hidden.
        h.RunSeconds(1f);
        Assert.True(GameInput.CursorLocked);
        Assert.False(GameInput.CursorVisible);
        Assert.True(h.RunUntil(() => HudPopUpManager.instance!.TapToStart!.ActiveSelf, 1200));
        // The pointer is checked one frame after the prompt shows, which leaves that frame for its
        // release.
        h.RunFrame();
        Assert.False(GameInput.CursorLocked);
        Assert.True(GameInput.CursorVisible);

        var pilot = new LevelAutopilot(h.Host, h.Input);
        pilot.Play(new LevelRoute(1, "to the meat").Tap(LevelRoutes.Prompt)
            .WalkTo(Story + "CP Rock")
            .WalkTo(Story + "CP Drink").Act().WaitFor(Story + "CP Drink Done")
            .WalkTo(Story + "CP Meat").Act().WaitFor(Story + "CP Den"));
        var trail = Entity.Find("Fireflies")!.Transform;
        // The near group must still be lit here, or its going dark below would not prove that
        // walking past it was the cause.
        Assert.True(trail.Find("Fireflies Near")!.Entity.ActiveSelf);
        pilot.Play(new LevelRoute(1, "along the trail").WalkTo("/Level1/Fireflies/Near Walked"));
        h.RunFrames(5);
        Assert.False(trail.Find("Fireflies Near")!.Entity.ActiveSelf);
        Assert.True(trail.Find("Fireflies Middle")!.Entity.ActiveSelf);
        Assert.True(trail.Find("Fireflies Far")!.Entity.ActiveSelf);
    }

    [Fact]
    public void Level_5_vultures_gather_and_circle_once_the_wildebeest_falls()
    {
        using var h = LevelScene.Start(5);
        var pilot = new LevelAutopilot(h.Host, h.Input);
        pilot.Play(new LevelRoute(5, "tap").Tap(LevelRoutes.Prompt));
        // Transform.Find reaches the vultures through their parent while they are still inactive.
        var vultures = Entity.Find("Level5")!.Transform.Find("Vultures")!;
        Assert.False(vultures.Entity.ActiveSelf);

        pilot.Play(new LevelRoute(5, "hunt").Fight("/Level5/Wildebeest"));
        h.RunFrames(2);
        Assert.True(vultures.Entity.ActiveSelf);
        var bird = vultures.Find("Vulture 1")!;
        var at = bird.Position;
        h.RunSeconds(2f);
        // Height is dropped, so bobbing up and down does not count as circling. At a radius of 8,
        // moving 4 in a straight line means about 29 degrees of turn in the two seconds.
        var moved = (bird.Position - at) with { Y = 0 };
        Assert.True(moved.Length() > 4f, $"the vultures do not circle: moved {moved.Length()}");
        Assert.InRange(Vector2.Distance(new(bird.Position.X, bird.Position.Z), new(vultures.Position.X, vultures.Position.Z)), 7f, 9f);
    }

    [Fact]
    public void Level_9_kill_has_its_own_camera_and_set_and_the_camera_draws_back_from_them()
    {
        using var h = LevelScene.Start(9);
        var pilot = new LevelAutopilot(h.Host, h.Input);
        pilot.Play(new LevelRoute(9, "tap").Tap(LevelRoutes.Prompt));
        var cutscene = Entity.Find("Level9")!.Transform.Find("Success Cutscene")!;
        var pounce = cutscene.Find("Pounce Camera")!;
        var kill = cutscene.Find("Kill")!;
        Assert.False(kill.Entity.ActiveSelf);
        pilot.Play(new LevelRoute(9, "stalk")   // up the east lane of long grass, as the winning route does
            .WalkTo("/Level9/Stalk Lanes/East South")
            .WalkTo("/Level9/Stalk Lanes/East Gap")
            .WalkTo("/Level9/Stalk Lanes/East North")
            .Fight("/Level9/Stag"));
        Assert.True(h.RunUntil(() => cutscene.Entity.ActiveSelf, 600));
        h.RunFrames(2);

        // ActiveInHierarchy needs the parents to be active too. The kill set was off by its own
        // flag before the hunt, so showing the cutscene root alone would not pass this.
        Assert.True(kill.Entity.ActiveInHierarchy);
        Assert.False(LevelManager.instance!.PlayerCamera!.GetComponent<CameraView>()!.Enabled);
        Assert.Same(pounce.Entity.GetComponent<CameraView>(), CameraView.Active);
        var look = cutscene.Find("Look At")!.Position;
        float near = Vector3.Distance(pounce.Position, look);
        h.RunSeconds(1f);
        // Precision 0 rounds both sides to whole numbers: a starting distance of 5.2 expects 6.2,
        // which rounds to 6, so 5.9 passes and 5.2 fails.
        Assert.Equal(near + 1f, Vector3.Distance(pounce.Position, look), 0);
        // A dot product above 0.999 keeps the view within about 2.6 degrees of the look-at point
        // while the camera draws back.
        Assert.True(Vector3.Dot(pounce.Forward, Vector3.Normalize(look - pounce.Position)) > 0.999f);
    }
}
