using System.Numerics;
using Tawnyhold.Host;

namespace Tawnyhold.Kits.Decor;

/// <summary>Where a <see cref="Scatter"/>'s copies go: dart throwing from its own seed, so the same data gives the same
/// layout on every machine. A copy that finds no free spot in a bounded number of throws is left out.</summary>
internal static class ScatterLayout
{
    public const int ThrowsPerCopy = 30;

    /// <summary>Clearings are (centre, radius) in the scatter's local XZ plane.</summary>
    public static List<ScatterPlacement> Compute(Scatter s, IReadOnlyList<(Vector2 Centre, float Radius)> clearings)
    {
        var random = new SeededRandom(s.Seed);
        var placed = new List<ScatterPlacement>(s.Count);
        float spacingSquared = s.Spacing * s.Spacing;
        for (int i = 0; i < s.Count; i++)
        {
            for (int attempt = 0; attempt < ThrowsPerCopy; attempt++)
            {
                var spot = Throw(s, random);
                if (Crowds(spot, placed, spacingSquared) || InClearing(spot, clearings)) continue;
                float yaw = random.Range(s.YawRange.X, s.YawRange.Y);
                if (s.FaceOutwards) yaw += MathF.Atan2(spot.X - s.Center.X, spot.Y - s.Center.Z) * (180f / MathF.PI);
                float scale = random.Range(s.ScaleRange.X, s.ScaleRange.Y);
                float height = random.Range(s.HeightRange.X, s.HeightRange.Y);
                float stretch = random.Range(s.StretchRange.X, s.StretchRange.Y);
                float shade = random.Range(s.ShadeRange.X, s.ShadeRange.Y);
                placed.Add(new ScatterPlacement(new Vector3(spot.X, s.Center.Y + height, spot.Y), yaw, scale, stretch, shade));
                break;
            }
        }
        return placed;
    }

    static Vector2 Throw(Scatter s, SeededRandom random)
    {
        var centre = new Vector2(s.Center.X, s.Center.Z);
        if (s.Area == ScatterArea.Rectangle)
            return centre + new Vector2(random.Range(-0.5f, 0.5f) * s.Size.X, random.Range(-0.5f, 0.5f) * s.Size.Y);
        // Uniform over the ring's area, not its radius, so the outer edge is not left thin.
        float inner = s.InnerRadius * s.InnerRadius, outer = s.OuterRadius * s.OuterRadius;
        float r = MathF.Sqrt(random.Range(inner, outer));
        var (sin, cos) = MathF.SinCos(random.Range(0f, MathF.Tau));
        return centre + new Vector2(cos * r, sin * r);
    }

    static bool Crowds(Vector2 spot, List<ScatterPlacement> placed, float spacingSquared)
    {
        if (spacingSquared <= 0f) return false;
        for (int i = 0; i < placed.Count; i++)
        {
            var p = placed[i].Position;
            if (Vector2.DistanceSquared(spot, new Vector2(p.X, p.Z)) < spacingSquared) return true;
        }
        return false;
    }

    static bool InClearing(Vector2 spot, IReadOnlyList<(Vector2 Centre, float Radius)> clearings)
    {
        for (int i = 0; i < clearings.Count; i++)
            if (Vector2.DistanceSquared(spot, clearings[i].Centre) < clearings[i].Radius * clearings[i].Radius) return true;
        return false;
    }
}
