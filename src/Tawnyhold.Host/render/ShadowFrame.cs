using System.Numerics;

namespace Tawnyhold.Host.Render;

/// <summary>Where the sun's shadow map lies in a frame: an orthographic view along the sunlight over a square of
/// ground round a focus (the player). The square turns with the sun's bearing, not with the camera, so its size in
/// the map never changes and the map's texels go to the ground rather than to the air above it; the focus is snapped
/// to whole texels, so a point of the world falls on the same place in a texel whatever the focus, and shadow edges
/// hold still as the player walks.</summary>
public readonly struct ShadowFrame
{
    /// <summary>Receivers lie from this far under the focus to this far above it (ground, rocks, the animals).</summary>
    public const float Below = 3f, Above = 7f;

    /// <summary>How far towards the sun a caster may stand from what it shades: a tall tree under a low sun.</summary>
    public const float CasterReach = 60f;

    /// <summary>The share of the square's half-width, from its middle, where the map alone shades: blob shadows stay
    /// for casters beyond it, where the map fades towards its edge.</summary>
    public const float OwnedShare = 0.78f;

    /// <summary>How dark the moon's shadows are beside the sun's.</summary>
    public const float MoonShare = 0.4f;

    readonly Vector3 right, up, along, bearing;

    ShadowFrame(Vector3 right, Vector3 up, Vector3 along, Vector3 bearing, Vector3 focus, float half, Vector3 min, Vector3 max, int resolution)
    {
        (this.right, this.up, this.along, this.bearing) = (right, up, along, bearing);
        (Focus, Half, Min, Max, Resolution) = (focus, half, min, max, resolution);
        View = new Matrix4x4(
            right.X, up.X, along.X, 0,
            right.Y, up.Y, along.Y, 0,
            right.Z, up.Z, along.Z, 0,
            0, 0, 0, 1);
        var size = max - min;
        Projection = new Matrix4x4(
            2f / size.X, 0, 0, 0,
            0, 2f / size.Y, 0, 0,
            0, 0, 2f / size.Z, 0,
            -(max.X + min.X) / size.X, -(max.Y + min.Y) / size.Y, -(max.Z + min.Z) / size.Z, 1);
    }

    /// <summary>The snapped focus: the middle of the square of ground the map covers.</summary>
    public Vector3 Focus { get; }

    /// <summary>Half the side of that square, in metres.</summary>
    public float Half { get; }

    /// <summary>The corners of the light-space box the map covers (x right, y up, z along the light).</summary>
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    public int Resolution { get; }

    /// <summary>World to light space: x right, y up, z along the light, as a camera's view looks along +Z.</summary>
    public Matrix4x4 View { get; }

    /// <summary>Light space to clip space, with OpenGL's depth range of -1 to 1.</summary>
    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>World to the map's texture space: x and y from 0 to 1 across it, z the depth it stores.</summary>
    public Matrix4x4 TextureMatrix => View * Projection * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);

    /// <summary>Metres of the world across one texel (across the light; the other axis has its own, never coarser).</summary>
    public float TexelSize => (Max.X - Min.X) / Resolution;

    /// <summary>One texel's width as a difference of stored depth.</summary>
    public float TexelDepth => TexelSize / (Max.Z - Min.Z);

    /// <summary>Fits the map to a square of <paramref name="size"/> metres round <paramref name="focus"/>, seen from
    /// the sun, at <paramref name="resolution"/> texels a side.</summary>
    public static ShadowFrame Fit(Vector3 towardsSun, Vector3 focus, float size, int resolution)
    {
        if (!(size > 0f) || !float.IsFinite(size)) throw new ArgumentOutOfRangeException(nameof(size), size, "must be a positive number of metres.");
        if (resolution < 1) throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "must be at least one texel.");
        var along = towardsSun.LengthSquared() > 1e-12f ? -Vector3.Normalize(towardsSun) : -Vector3.UnitY;
        var flat = new Vector3(along.X, 0f, along.Z);
        // Straight overhead the sun has no bearing: any fixed one serves.
        var bearing = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var right = new Vector3(bearing.Z, 0f, -bearing.X);
        var up = Vector3.Cross(along, right);
        float half = size * 0.5f;

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var offset = right * ((corner & 1) == 0 ? -half : half) + bearing * ((corner & 2) == 0 ? -half : half)
                         + Vector3.UnitY * ((corner & 4) == 0 ? -Below : Above);
            var p = new Vector3(Vector3.Dot(offset, right), Vector3.Dot(offset, up), Vector3.Dot(offset, along));
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        min.Z -= CasterReach;

        // Whole texels across and up the map; depth needs no snapping, it does not move the texels.
        float texelX = (max.X - min.X) / resolution, texelY = (max.Y - min.Y) / resolution;
        float x = MathF.Round(Vector3.Dot(focus, right) / texelX) * texelX;
        float y = MathF.Round(Vector3.Dot(focus, up) / texelY) * texelY;
        float z = Vector3.Dot(focus, along);
        var snapped = right * x + up * y + along * z;
        var centre = new Vector3(x, y, z);
        return new ShadowFrame(right, up, along, bearing, snapped, half, centre + min, centre + max, resolution);
    }

    /// <summary>Metres of the world up one texel (the axis across the light has <see cref="TexelSize"/>).</summary>
    public float TexelHeight => (Max.Y - Min.Y) / Resolution;

    /// <summary>A frame round this one on the same grid of texels: <paramref name="margin"/> texels more on every side
    /// and <paramref name="depthMargin"/> metres more depth each way. A map kept for the still casters is drawn in it,
    /// so the frames of later focuses nearby are whole-texel windows into it. Its square of ground grows with it.</summary>
    public ShadowFrame Widen(int margin, float depthMargin)
    {
        var grow = new Vector3(margin * TexelSize, margin * TexelHeight, depthMargin);
        return new ShadowFrame(right, up, along, bearing, Focus, Half + margin * TexelSize, Min - grow, Max + grow, Resolution + 2 * margin);
    }

    /// <summary>Where this frame lies in <paramref name="outer"/> (a widened frame of the same sun): the texel of
    /// <paramref name="outer"/> at this frame's first corner; false when this frame's map, or its depth, reaches out of it.</summary>
    public bool TryPlaceIn(in ShadowFrame outer, out int x, out int y)
    {
        x = (int)MathF.Round((Min.X - outer.Min.X) / TexelSize);
        y = (int)MathF.Round((Min.Y - outer.Min.Y) / TexelHeight);
        return along == outer.along && MathF.Abs(TexelSize - outer.TexelSize) <= TexelSize * 1e-4f
            && x >= 0 && y >= 0 && x + Resolution <= outer.Resolution && y + Resolution <= outer.Resolution
            && Min.Z >= outer.Min.Z && Max.Z <= outer.Max.Z;
    }

    /// <summary>This frame's square with <paramref name="outer"/>'s depth range, so a depth stored in a map of either
    /// frame means the same distance along the light.</summary>
    public ShadowFrame WithDepthOf(in ShadowFrame outer) =>
        new(right, up, along, bearing, Focus, Half, Min with { Z = outer.Min.Z }, Max with { Z = outer.Max.Z }, Resolution);

    /// <summary>A world point in light space.</summary>
    public Vector3 ToLight(Vector3 world) => new(Vector3.Dot(world, right), Vector3.Dot(world, up), Vector3.Dot(world, along));

    /// <summary>Whether a caster's bounding sphere reaches into the map, so it belongs in it.</summary>
    public bool Touches(Vector3 centre, float radius)
    {
        var p = ToLight(centre);
        return p.X + radius >= Min.X && p.X - radius <= Max.X
            && p.Y + radius >= Min.Y && p.Y - radius <= Max.Y
            && p.Z + radius >= Min.Z && p.Z - radius <= Max.Z;
    }

    /// <summary>Whether the map alone shades a caster standing here: its ground lies well inside the square and it
    /// is in the map. Such casters get no blob shadow as well.</summary>
    public bool Owns(Vector3 centre, float radius)
    {
        var d = centre - Focus;
        float reach = Half * OwnedShare - radius;
        return reach > 0f && MathF.Abs(Vector3.Dot(d, right)) <= reach && MathF.Abs(Vector3.Dot(d, bearing)) <= reach
               && d.Y >= -Below && d.Y <= Above && Touches(centre, radius);
    }

    /// <summary>How dark the sun's shadows are, 0 to 1: full by day, faint under the moon, fading out as the sun
    /// nears the horizon.</summary>
    public static float SunStrength(SceneLighting lighting)
    {
        float height = lighting.TowardsSun.Y;
        float t = Math.Clamp((height - 0.02f) / (0.12f - 0.02f), 0f, 1f);
        float rising = t * t * (3f - 2f * t);
        return rising * (lighting.TimeOfDay == TimeOfDay.Night ? MoonShare : 1f);
    }
}
