using System.Numerics;
using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Level;

/// <summary>Level 5's bare crust on its real level: a lion that strays onto it is warned, with the seconds it has
/// left, and stepping off ends the warning.</summary>
public class StarvingCrustTests
{
    [Fact]
    public void Straying_onto_the_bare_crust_shows_the_food_warning_counting_down_and_stepping_off_hides_it()
    {
        using var h = LevelScene.Playing(5);
        var lion = Entity.Find("Player")!;
        var warning = Entity.Find("UI")!.Transform.Find("HudCanvas/FoodWarning")!.Entity;
        var seconds = warning.Transform.Find("Time")!.Entity.GetComponent<Text>()!;

        lion.Transform.Position = Entity.Find("Starving Crust")!.Transform.Position;
        for (int f = 0; f < 60; f++) h.RunFrame();
        Assert.True(warning.ActiveSelf, "the warning shows on the crust");
        Assert.True(float.Parse(seconds.text, System.Globalization.CultureInfo.InvariantCulture) is > 3f and < 5f,
            $"the countdown runs at half speed from 5, but shows {seconds.text}");

        lion.Transform.Position = new Vector3(0, 0, -40);
        for (int f = 0; f < 10; f++) h.RunFrame();
        Assert.False(warning.ActiveSelf, "the warning goes off the crust");
        Assert.False(lion.GetComponent<Tawnyhold.Combat.StatusC>()!.IsDead);
    }
}
