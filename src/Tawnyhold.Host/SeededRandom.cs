namespace Tawnyhold.Host;

/// <summary>A small seeded generator (xorshift over 64 bits): the same seed gives the same numbers on every machine
/// and every run, which keeps play-throughs, scattered props and effects reproducible.</summary>
public sealed class SeededRandom
{
    ulong state;

    public SeededRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // splitmix64 of the seed, so neighbouring seeds start far apart and the state is never zero
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        state = (z ^ (z >> 31)) | 1UL;
    }

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (uint)(state >> 32);
    }

    /// <summary>From 0 to 1, both included.</summary>
    public float Value => (NextUInt() >> 8) / (float)0xFFFFFF;

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>From <paramref name="min"/> up to, not including, <paramref name="max"/>; <paramref name="min"/> when
    /// the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(NextUInt() % (uint)(max - min));
    }
}
