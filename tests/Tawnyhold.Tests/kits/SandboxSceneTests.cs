/*
 * Plays the Sandbox scene with held keys and checks that the zone highlight follows the lion in
 * and out and that the hyena comes near. A carries the lion to x below -6 and W to z above 4,
 * which is inside the sun spot; D then takes it out again.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Kits.Markers;

namespace Tawnyhold.Tests.Kits;

/// <summary>The sandbox scene as a player meets it: keys walk the lion, the sun spot lights while it stands there,
/// the hyena comes round the rock.</summary>
public class SandboxSceneTests
{
    [Fact]
    public void The_lion_walks_into_the_sun_spot_and_out_again_while_the_hyena_closes_in()
    {
        using var h = new HeadlessHost();
        h.Host.Start("Sandbox");
        var lion = Entity.Find("Lion")!;
        var hyena = Entity.Find("Hyena")!;
        var spot = Entity.Find("Sun Spot")!;
        var zone = spot.GetComponent<ZoneHighlight>()!;
        var shape = spot.GetComponent<ShapeRenderer>()!;
        // Read before the lion moves, so that the colour after leaving can be compared with the
        // unlit one.
        var rest = shape.Color;
        h.RunFrames(10);

        h.Input.Hold(Key.A);
        Assert.True(h.RunUntil(() => lion.Transform.Position.X < -6f, 120));
        h.Input.Release(Key.A);
        h.Input.Hold(Key.W);
        Assert.True(h.RunUntil(() => lion.Transform.Position.Z > 4f, 120));
        h.Input.Release(Key.W);
        h.RunFrames(5);
        Assert.True(zone.IsLit);
        Assert.Equal(zone.litColor, shape.Color);
        Assert.Equal("LionIdle", lion.GetComponent<Animator>()!.GetCurrentStateName());

        h.Input.Hold(Key.D);
        h.RunSeconds(1.5f);
        h.Input.Release(Key.D);
        Assert.False(zone.IsLit);
        Assert.Equal(rest, shape.Color);

        // The lion stands still by now, so the hyena must close the gap itself within 900 frames.
        Assert.True(h.RunUntil(() => Vector3.Distance(hyena.Transform.Position, lion.Transform.Position) < 3.5f, 900));
    }
}
