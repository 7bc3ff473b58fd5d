using System.Numerics;

namespace Tawnyhold.Host.Render;

/// <summary>The height of the land around a flat rectangle: 0 inside and on its edge, then a rise that eases in
/// from the edge, broken into hills by smooth seeded noise. Pure, so the drawing and the tests agree.</summary>
public static class ReliefField
{
    /// <param name="x">Offset from the rectangle's centre.</param>
    /// <param name="z">Offset from the rectangle's centre.</param>
    public static float HeightAt(float x, float z, Vector2 halfSize, float width, float height, int seed)
    {
        float dx = MathF.Abs(x) - halfSize.X, dz = MathF.Abs(z) - halfSize.Y;
        // Rounded outside distance, so the rise wraps the corners instead of creasing along their diagonals.
        float outside = new Vector2(MathF.Max(dx, 0f), MathF.Max(dz, 0f)).Length();
        if (outside <= 0f) return 0f;
        float t = MathF.Min(outside / width, 1f);
        float rise = t * t * (3f - 2f * t);
        float hills = 0.5f * Noise(x * 0.035f, z * 0.035f, seed) + 0.3f * Noise(x * 0.08f, z * 0.08f, seed + 1)
            + 0.2f * Noise(x * 0.19f, z * 0.19f, seed + 2);
        // Near the walls the land only swells a little; the hills come into their own further out.
        return height * rise * (0.35f + 0.9f * hills);
    }

    /// <summary>Smooth value noise from 0 to 1.</summary>
    public static float Noise(float x, float z, int seed)
    {
        float fx = MathF.Floor(x), fz = MathF.Floor(z);
        int ix = (int)fx, iz = (int)fz;
        float u = x - fx, v = z - fz;
        u = u * u * (3f - 2f * u);
        v = v * v * (3f - 2f * v);
        float a = Hash(ix, iz, seed), b = Hash(ix + 1, iz, seed), c = Hash(ix, iz + 1, seed), d = Hash(ix + 1, iz + 1, seed);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8da6b343u ^ (uint)z * 0xd8163841u ^ (uint)seed * 0xcb1ab31fu;
            h ^= h >> 13;
            h *= 0x5bd1e995u;
            h ^= h >> 15;
            return (h & 0xffffff) / (float)0xffffff;
        }
    }
}
