using Tawnyhold.Host.Storage;

namespace Tawnyhold.Host.Render;

/// <summary>A small seeded generator, so an effect plays the same way every run and in every test.</summary>
internal struct ParticleRandom
{
    uint state;

    public ParticleRandom(int seed) => state = (uint)seed * 2654435761u | 1u;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>From 0 to 1, both included.</summary>
    public float Next01() => (NextUInt() & 0xFFFFFF) / (float)0xFFFFFF;

    public float Range(float min, float max) => min + (max - min) * Next01();
}
