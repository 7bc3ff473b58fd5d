/*
 * Tests the maths of the shadow map's frame without drawing anything. ShadowFrame.Fit makes a
 * frame from a direction to the sun, a focus, a size and a resolution, and InMap projects world
 * points through it so that the tests can compare map coordinates and depth. They cover steadiness
 * while the focus moves, coverage, which casters the map takes on, and reuse of a wider cached
 * frame. The last two tests concern shadow strength, which depends on the lighting alone.
 */
using System.Numerics;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Tests.Host.Render;

public class ShadowFrameTests
{
    /// <summary>
    /// At this size and resolution a texel covers 28 / 1024, about 0.027 world units; the distances
    /// used below are chosen against that.
    /// </summary>
    const float Size = 28f;
    const int Resolution = 1024;

    public static TheoryData<TimeOfDay> Suns => new() { TimeOfDay.Dawn, TimeOfDay.Noon, TimeOfDay.Dusk, TimeOfDay.Night, TimeOfDay.Mist };

    static Vector3 TowardsSun(TimeOfDay time) => new SceneLighting { TimeOfDay = time }.TowardsSun;

    /// <summary>
    /// Inside the map X and Y run from 0 to 1, and Z is the depth, smaller towards the sun. The
    /// division by W turns the transformed point back into plain coordinates.
    /// </summary>
    static Vector3 InMap(in ShadowFrame frame, Vector3 world)
    {
        var p = Vector4.Transform(new Vector4(world, 1f), frame.TextureMatrix);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    [Theory]
    [MemberData(nameof(Suns))]
    public void A_point_of_the_world_keeps_its_place_in_its_texel_as_the_player_walks(TimeOfDay time)
    {
        var sun = TowardsSun(time);
        var stone = new Vector3(3.3f, 0.2f, -41.7f);
        Vector2? within = null;
        for (int step = 0; step < 40; step++)
        {
            // An uneven walk: steps that are no whole number of texels, up a slope as well.
            var player = new Vector3(0.137f * step, 0.021f * step, -40f + 0.091f * step * step / 10f);
            var frame = ShadowFrame.Fit(sun, player, Size, Resolution);
            var texels = new Vector2(InMap(frame, stone).X, InMap(frame, stone).Y) * Resolution;
            // Only the part within the texel is kept: whole-texel moves of the map are allowed,
            // while a shift of part of a texel would make shadow edges shimmer.
            var fraction = texels - new Vector2(MathF.Floor(texels.X), MathF.Floor(texels.Y));
            // The first step sets the reference for the whole walk, so a slow drift adds up and is
            // caught, which comparing neighbouring steps could miss.
            within ??= fraction;
            Assert.True(Vector2.Distance(within.Value, fraction) < 2e-3f, $"step {step}: {fraction} instead of {within}");
        }
    }

    [Theory]
    [MemberData(nameof(Suns))]
    public void The_square_round_the_player_and_what_stands_above_it_towards_the_sun_fall_in_the_map(TimeOfDay time)
    {
        var sun = TowardsSun(time);
        var player = new Vector3(12f, 1f, -40f);
        var frame = ShadowFrame.Fit(sun, player, Size, Resolution);
        // The square turns with the sun's bearing.
        var bearing = Vector3.Normalize(new Vector3(-sun.X, 0f, -sun.Z));
        // A quarter turn of the bearing in the ground plane. Both vectors need a sun that is not
        // straight overhead, since the flattened direction would then have no length to normalize.
        var right = new Vector3(bearing.Z, 0f, -bearing.X);
        // This gives 14 - 0.2 = 13.8, some seven texels inside the edge, which leaves room for the
        // frame to settle on whole texels.
        float half = Size / 2f - 0.2f;
        foreach (var (x, z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half), (0f, 0f) })
        foreach (float y in new[] { -ShadowFrame.Below + 0.1f, 0f, ShadowFrame.Above - 0.1f })
        {
            var p = InMap(frame, player + right * x + bearing * z + Vector3.UnitY * y);
            Assert.InRange(p.X, 0f, 1f);
            Assert.InRange(p.Y, 0f, 1f);
            Assert.InRange(p.Z, 0f, 1f);
        }
        // A tree top up the light from the player still lies in the depth range, nearer the sun than the ground.
        var ground = InMap(frame, player);
        // Moving along the sun's direction must change depth only, so the tree top lands on the
        // same spot as the ground below it and can shade it.
        var canopy = InMap(frame, player + sun * 30f);
        Assert.InRange(canopy.Z, 0f, ground.Z - 1e-4f);
        Assert.Equal(ground.X, canopy.X, 3);
        Assert.Equal(ground.Y, canopy.Y, 3);
        // Well off the square to one side is off the map.
        Assert.False(InMap(frame, player + right * Size) is { X: >= 0f and <= 1f, Y: >= 0f and <= 1f });
    }

    [Fact]
    public void The_map_spans_the_square_across_the_light_and_a_sun_straight_overhead_still_fits()
    {
        // The light is parallel to the world's up axis here, where a sideways axis taken from the
        // cross product of the two would be zero.
        var frame = ShadowFrame.Fit(Vector3.UnitY, new Vector3(1f, 0f, 2f), Size, Resolution);
        Assert.Equal(Size, frame.Max.X - frame.Min.X, 3);
        Assert.Equal(Size / Resolution, frame.TexelSize, 5);
        var below = InMap(frame, new Vector3(1f, 0f, 2f));
        var above = InMap(frame, new Vector3(1f, 2f, 2f));
        Assert.True(above.Z < below.Z);
        // Two decimals allow the centre to be off by a texel, which is only about 0.001 of the
        // map.
        Assert.Equal(0.5f, below.X, 2);
        Assert.Equal(0.5f, below.Y, 2);
    }

    [Fact]
    public void The_map_owns_the_casters_near_the_player_and_leaves_the_edge_to_blobs()
    {
        var player = new Vector3(0f, 0f, -40f);
        var frame = ShadowFrame.Fit(TowardsSun(TimeOfDay.Dusk), player, Size, Resolution);
        Assert.True(frame.Owns(player + Vector3.UnitY, 1.2f));
        Assert.True(frame.Owns(player + new Vector3(6f, 0.5f, -4f), 1f));
        // This caster straddles the edge region: Owns refuses it, yet Touches accepts the same
        // place and radius in the last check. The refusals between them are for a caster too far
        // along the ground, one too high, and one whose radius is as large as the map.
        Assert.False(frame.Owns(player + new Vector3(13f, 0.5f, 0f), 1f));
        Assert.False(frame.Owns(player + new Vector3(0f, 0.5f, 40f), 1f));
        Assert.False(frame.Owns(player + new Vector3(0f, 30f, 0f), 1f));
        Assert.False(frame.Owns(player, Size));
        Assert.True(frame.Touches(player + new Vector3(13f, 0.5f, 0f), 1f));
    }

    [Theory]
    [MemberData(nameof(Suns))]
    public void A_map_drawn_in_a_widened_frame_serves_the_frames_of_nearby_focuses_texel_for_texel(TimeOfDay time)
    {
        const int margin = 64;
        var sun = TowardsSun(time);
        var start = new Vector3(12f, 1f, -40f);
        // Counted in texels, the margin of 64 is 64 * 28 / 1024 = 1.75 units. The moves in the
        // loop are at most 1.5 long and fit, while the later one of about 8.5 does not.
        var cache = ShadowFrame.Fit(sun, start, Size, Resolution).Widen(margin, 5f);
        var stone = new Vector3(14.3f, 0.4f, -37.9f);
        var inCache = InMap(cache, stone);
        foreach (var step in new[] { Vector3.Zero, new Vector3(0.9f, 0.3f, -1.1f), new Vector3(-1.3f, -0.2f, 0.7f) })
        {
            var live = ShadowFrame.Fit(sun, start + step, Size, Resolution);
            Assert.True(live.TryPlaceIn(cache, out int x, out int y), $"{step} should lie inside the cache");
            // Depths can be compared only once both frames share a depth range, so the live frame
            // takes over the cache's before the stone is projected.
            live = live.WithDepthOf(cache);
            var inLive = InMap(live, stone);
            // The same texel of the world, shifted by the window's corner, at the same stored depth.
            Assert.Equal(inCache.X * cache.Resolution - x, inLive.X * Resolution, 2);
            Assert.Equal(inCache.Y * cache.Resolution - y, inLive.Y * Resolution, 2);
            Assert.Equal(inCache.Z, inLive.Z, 5);
        }
        // Walked past the margin, or under another sun, the cache no longer serves.
        Assert.False(ShadowFrame.Fit(sun, start + new Vector3(6f, 0f, 6f), Size, Resolution).TryPlaceIn(cache, out _, out _));
        // The other sun must differ from the one under test, so Noon is paired with Dusk and the
        // rest with Noon.
        var otherSun = TowardsSun(time == TimeOfDay.Noon ? TimeOfDay.Dusk : TimeOfDay.Noon);
        Assert.False(ShadowFrame.Fit(otherSun, start, Size, Resolution).TryPlaceIn(cache, out _, out _));
    }

    [Fact]
    public void Sizes_that_make_no_map_are_refused()
    {
        // NaN needs its own case because it is neither below nor equal to zero, so a plain "size
        // <= 0" check would let it through.
        foreach (float size in new[] { 0f, -3f, float.NaN, float.PositiveInfinity })
            Assert.Throws<ArgumentOutOfRangeException>(() => ShadowFrame.Fit(Vector3.UnitY, Vector3.Zero, size, Resolution));
        Assert.Throws<ArgumentOutOfRangeException>(() => ShadowFrame.Fit(Vector3.UnitY, Vector3.Zero, Size, 0));
    }

    [Theory]
    [InlineData(TimeOfDay.Noon, 1f)]
    [InlineData(TimeOfDay.Dusk, 1f)]
    [InlineData(TimeOfDay.Dawn, 1f)]
    [InlineData(TimeOfDay.Night, ShadowFrame.MoonShare)]
    public void Shadows_are_full_by_day_and_faint_under_the_moon(TimeOfDay time, float expected) =>
        Assert.Equal(expected, ShadowFrame.SunStrength(new SceneLighting { TimeOfDay = time }), 3);

    [Fact]
    public void Shadows_fade_out_as_the_sun_sets()
    {
        // The height is measured against a horizontal part of 1, so 0.07 means a sun about 4
        // degrees up and a negative height puts it below the horizon.
        float Strength(float height) => ShadowFrame.SunStrength(new SceneLighting { SunDirection = new Vector3(1f, -height, 0f) });
        Assert.Equal(0f, Strength(-0.3f));
        Assert.Equal(0f, Strength(0.01f));
        float low = Strength(0.07f), higher = Strength(0.1f);
        // The bounds shut out both ends, so a strength that jumps straight from 0 to 1 would fail
        // here.
        Assert.InRange(low, 0.05f, 0.95f);
        Assert.True(higher > low);
        Assert.Equal(1f, Strength(0.5f));
    }
}
