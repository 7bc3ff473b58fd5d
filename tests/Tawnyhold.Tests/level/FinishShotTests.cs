using System.Numerics;
using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Render;
using Tawnyhold.Level;

namespace Tawnyhold.Tests.Level;

/// <summary>The shot of the lion when a level is won, wherever the win finds it.</summary>
public class FinishShotTests
{
    // The finish camera looks at the lion's face from a few metres in front, however the lion has turned since the
    // level began: a win with the lion facing the den's rocks must not put the lens inside a rock, or the player's
    // moment of victory is a wall of stone.
    [Fact]
    public void The_finish_shot_sees_the_lion_facing_a_rock()
    {
        using var h = LevelScene.Start(8);
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(8, "tap").Tap(LevelRoutes.Prompt));
        var lion = LevelManager.instance!.Player!;
        var rock = Entity.Find("Level8")!.Transform.Find("Den/Rock 1")!;
        var away = Vector3.Normalize((lion.Transform.Position - rock.Position) with { Y = 0 });
        var stand = rock.Position + away * 4.5f;
        lion.Transform.SetPositionAndRotation(stand with { Y = 0 }, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-away.X, -away.Z)));
        h.RunFrame();

        LevelManager.instance.ObjectiveDone();
        h.RunSeconds(1f);

        var camera = CameraView.Active!;
        Assert.Equal("SuccessCam", camera.Entity.Name);
        var chest = lion.Transform.Position + new Vector3(0, 1f, 0);
        if (Physics.Linecast(camera.Transform.Position, chest, out var hit))
            Assert.True(hit.Transform.IsChildOf(lion.Transform), $"the finish shot looks at {hit.Entity.Name}, not the lion");
        Assert.True(camera.IsVisible(chest));
        var toLens = Vector3.Normalize((camera.Transform.Position - lion.Transform.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(lion.Transform.Forward, toLens) > 0.5f, "the finish shot is of the lion's back");
    }

    // The shot circles the winner slowly, at the distance it keeps from him, and holds still once the result is up.
    [Fact]
    public void The_finish_shot_circles_the_lion_until_the_result_shows()
    {
        using var h = LevelScene.Start(2);
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(2, "tap").Tap(LevelRoutes.Prompt));
        var lion = LevelManager.instance!.Player!;
        LevelManager.instance.ObjectiveDone();
        h.RunSeconds(0.5f);
        var camera = CameraView.Active!;
        Assert.Equal("SuccessCam", camera.Entity.Name);
        var before = (camera.Transform.Position - lion.Transform.Position) with { Y = 0 };
        h.RunSeconds(1f);
        var after = (camera.Transform.Position - lion.Transform.Position) with { Y = 0 };
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 8f, 25f);
        Assert.Equal(before.Length(), after.Length(), 1);
        Assert.True(camera.IsVisible(lion.Transform.Position + new Vector3(0, 1f, 0)));

        Assert.True(h.RunUntil(() => HudPopUpManager.instance!.LevelSuccess!.ActiveSelf, 600));
        Assert.False(camera.Entity.GetComponent<Tawnyhold.Controls.CameraScript>()!.Enabled);
    }
}
