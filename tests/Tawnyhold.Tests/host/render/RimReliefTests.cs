/*
 * Checks the hills around a play area: the height formula in ReliefField, the RimRelief component
 * that applies it to a scene, and the levels that use it. The first tests call the pure height
 * function with a fixed rectangle and seed. The next sends walkers outward through real physics,
 * to compare where they stop with the edge of the flat land. The last loads levels and confirms
 * that triggers, navigation bounds and the spawn point lie on flat ground with room to spare.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Navigation;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Render;
using Tawnyhold.Tests.Host.Physics;
using static Tawnyhold.Tests.Host.Physics.PhysicsFixture;

namespace Tawnyhold.Tests.Host.Render;

public class RimReliefTests
{
    /// <summary>
    /// Half the play area's size: the land is flat for x from -10 to 10 and z from -8 to 8. The
    /// vector's Y holds the z extent, and RimRelief takes the full size, hence half * 2 below.
    /// </summary>
    static readonly Vector2 half = new(10, 8);

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(10f, 8f, false)]      // the corner itself
    [InlineData(-10f, 3f, false)]     // on the edge
    [InlineData(10.5f, 0f, true)]
    [InlineData(0f, -9f, true)]
    [InlineData(40f, 40f, true)]
    public void The_land_is_flat_in_the_play_area_and_rises_only_beyond_it(float x, float z, bool rises)
    {
        float h = ReliefField.HeightAt(x, z, half, width: 20f, height: 12f, seed: 3);

        // The hills may overshoot the given height by a quarter, up to 15 here. The small lower
        // bound rejects a height of 0, even at half a unit past the edge.
        if (rises) Assert.InRange(h, 1e-4f, 12f * 1.25f);
        else Assert.Equal(0f, h);
    }

    [Fact]
    public void The_rise_climbs_away_from_the_edge_and_the_seed_reshapes_the_hills()
    {
        float near = 0f, far = 0f, other = 0f;
        // Samples 36 directions, 10 degrees apart, and adds them up, so a single hill or hollow
        // does not decide the comparison.
        for (int i = 0; i < 36; i++)
        {
            float a = MathF.Tau * i / 36;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var edge = dir * 12f;   // beyond the rectangle on every side
            near += ReliefField.HeightAt(edge.X, edge.Y, half, 20f, 12f, 3);
            far += ReliefField.HeightAt(dir.X * 30f, dir.Y * 30f, half, 20f, 12f, 3);
            other += ReliefField.HeightAt(dir.X * 30f, dir.Y * 30f, half, 20f, 12f, 4);
        }
        // Along x, the radius of 30 lies 20 units past the edge, which is the full width of the
        // rise, while the radius of 12 lies just 2 past it.
        Assert.True(far > 2f * near, $"far {far}, near {near}");
        Assert.NotEqual(far, other);
    }

    [Fact]
    public void A_walker_crosses_the_flat_play_area_and_stops_at_the_rim_on_the_drawn_ground()
    {
        using var h = new HeadlessHost();
        var walkers = new List<Entity>();
        RimRelief relief = null!;
        h.Load("T", scene =>
        {
            // The floor reaches 100 units out and a walker covers at most 30, so nobody can reach
            // its end and fall.
            Ground(scene, 200f);
            relief = new RimRelief { Size = half * 2f, Width = 20f, Height = 12f, Seed = 3 };
            scene.CreateEntity("Relief").AddComponent(relief);
            for (int i = 0; i < 8; i++)
            {
                float a = MathF.Tau * i / 8;
                var w = Character(scene, $"Walker {i}", Vector3.Zero);
                w.AddComponent(new Walker { Direction = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), Speed = 5f });
                walkers.Add(w);
            }
        });
        // Six seconds at 5 m/s is 30 units, well over the 12.8 to a corner of the play area, so a
        // walker that stops was stopped by the rim.
        h.RunSeconds(6);

        foreach (var w in walkers)
        {
            var p = w.Transform.Position;
            Assert.True(MathF.Abs(p.X) <= half.X && MathF.Abs(p.Z) <= half.Y, $"{w.Name} left the play area, at {p}");
            // Each term is the signed distance past one edge, negative inside. The larger one
            // belongs to the nearer edge, so a walker at x = 9.5, z = 0 gives max(-0.5, -8) = -0.5
            // and passes.
            Assert.True(MathF.Max(MathF.Abs(p.X) - half.X, MathF.Abs(p.Z) - half.Y) > -1f, $"{w.Name} stopped short of the rim, at {p}");
            Assert.True(w.GetComponent<CharacterController>()!.IsGrounded, $"{w.Name} is not on the ground");
            Assert.Equal(0f, relief.HeightAt(p.X, p.Z));
        }
    }

    [Fact]
    public void A_bad_relief_is_refused_with_its_entity_and_the_field()
    {
        using var h = new HeadlessHost();

        // Accepts any exception type and looks for the text inside its message, so the test does
        // not depend on whether Load wraps the error.
        var e = Assert.ThrowsAny<Exception>(() =>
            h.Load("T", scene => scene.CreateEntity("Hills").AddComponent(new RimRelief { Width = 0f })));

        Assert.Contains("RENDER: RimRelief on 'Hills' needs a Width above 0, but has 0.", e.Message);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Each_level_plays_on_the_flat_inside_its_rim(int level)
    {
        using var h = Tawnyhold.Tests.Level.LevelScene.Start(level);
        h.RunFrames(2);
        var root = Entity.Find($"Level{level}")!;
        var relief = root.GetComponentInChildren<RimRelief>();
        Assert.NotNull(relief);

        var places = new List<(string, Vector3)>();
        // Inactive objects are included, so a trigger that is switched on later in play is checked
        // too.
        foreach (var trigger in root.GetComponentsInChildren<Collider>(includeInactive: true))
            if (trigger.IsTrigger) places.Add((trigger.Entity.Name, trigger.Transform.Position));
        foreach (var nav in root.GetComponentsInChildren<NavGridSettings>(includeInactive: true))
        {
            // Both areas are aligned to the axes, so if these two opposite corners are inside the
            // rim, the whole rectangle between them is.
            places.Add(("navigation bounds", nav.BoundsMin));
            places.Add(("navigation bounds", nav.BoundsMax));
        }
        if (Entity.Find("Spawn") is { } spawn) places.Add(("Spawn", spawn.Transform.Position));

        // Without this, a level where nothing was found would pass the loop below unchecked.
        Assert.NotEmpty(places);
        var c = relief.WorldCenter;
        // Leaves a margin of one unit on each side: a size of 20 by 16 allows 9 by 7 from the
        // centre. Distances are taken from WorldCenter because a level's relief need not stand at
        // the origin.
        var inside = relief.Size * 0.5f - new Vector2(1f);
        foreach (var (name, p) in places)
        {
            Assert.True(MathF.Abs(p.X - c.X) <= inside.X && MathF.Abs(p.Z - c.Z) <= inside.Y, $"{name} at {p} is not inside the rim");
            Assert.Equal(0f, relief.HeightAt(p.X, p.Z));
        }
    }
}
