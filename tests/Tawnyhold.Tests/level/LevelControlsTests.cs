/*
 * Drives the level's controls with pointer and key input and reads the result from the lion, the
 * follow camera and the map's camera. Both tests start level 2 and use the autopilot only to tap
 * the prompt, since play begins there. Positions are screen pixels, with Y growing downwards.
 */
using System.Numerics;
using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Cameras;
using Tawnyhold.Level;
using Tawnyhold.Tests.Host.UI;

namespace Tawnyhold.Tests.Level;

/// <summary>The level's own controls as a player meets them: the stick, the drag that turns the view, the map.</summary>
public class LevelControlsTests
{
    [Fact]
    public void The_stick_walks_the_lion_and_a_drag_on_the_ground_turns_the_view_but_a_drag_from_the_stick_does_not()
    {
        using var h = LevelScene.Start(2);
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(2, "tap").Tap(LevelRoutes.Prompt));
        h.RunSeconds(0.5f);
        var lion = LevelManager.instance!.Player!;
        var follow = Entity.Find("Camera Rig")!.GetComponent<FollowCamera>()!;
        var knob = Entity.Find("ControlsCanvas")!.Transform.Find("PlayerControls/Joystick/Knob")!.Entity.GetComponent<UiRect>()!;
        // The knob's resting centre is both where the press lands and where the knob must be again
        // after release.
        var rest = knob.ScreenRect.Center;
        var start = lion.Transform.Position;
        float yaw = follow.Yaw;

        UiScene.Press(h, rest.X, rest.Y);
        UiScene.MoveTo(h, rest.X, rest.Y - 300);   // far past the rim: full speed ahead
        h.RunSeconds(1f);
        Assert.True(Vector3.Distance(start, lion.Transform.Position) > 3f, "the stick did not walk the lion");
        // Compared to one decimal, with the yaw read before the press.
        Assert.Equal(yaw, follow.Yaw, 1);   // a drag that began on the stick leaves the view alone
        UiScene.Release(h, rest.X, rest.Y - 300);
        Assert.Equal(rest, knob.ScreenRect.Center);

        UiScene.Press(h, 640, 300);
        UiScene.MoveTo(h, 800, 300);
        UiScene.MoveTo(h, 960, 300);
        UiScene.Release(h, 960, 300);
        // The drag runs 960 - 640 = 320 pixels across and must turn the view 45 degrees. It is
        // measured from the yaw before the stick was used.
        Assert.Equal(45f, follow.Yaw - yaw, 1);
    }

    [Fact]
    public void The_map_shows_with_the_hud_under_the_health_bar_and_M_hides_and_shows_it()
    {
        using var h = LevelScene.Start(2);
        // Stops at the prompt without tapping it, so that the map can be checked while the
        // description is still up.
        Assert.True(h.RunUntil(() => HudPopUpManager.instance!.TapToStart!.ActiveSelf, 600));
        var map = Entity.FindWithTag("Minimap")!;
        Assert.False(map.GetComponent<CameraView>()!.Enabled, "the map shows over the level's description");
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(2, "tap").Tap(LevelRoutes.Prompt));
        h.RunSeconds(0.5f);
        Assert.True(map.GetComponent<CameraView>()!.Enabled);
        var bar = Entity.Find("HudCanvas")!.Transform.Find("HealthBar")!.Entity.GetComponent<UiRect>()!.ScreenRect;
        var view = map.GetComponent<CameraView>()!.PixelRect;
        // The map's top edge must lie at or below the health bar's bottom edge, which is Y plus
        // height.
        Assert.True(view.Y >= bar.Y + bar.Height, $"the map {view} covers the health bar {bar}");
        Assert.Null(map.Transform.Parent);   // off the lion, so it keeps north up as he turns

        // M switches the whole map entity, so ActiveSelf is read here, where the checks above read
        // the camera's Enabled. The reference taken earlier still serves while the entity is off.
        h.Input.Tap(Key.M);
        h.RunFrame();
        Assert.False(map.ActiveSelf);
        h.Input.Tap(Key.M);
        h.RunFrame();
        Assert.True(map.ActiveSelf);
    }
}
