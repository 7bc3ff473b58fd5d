namespace Tawnyhold.Host.Audio;

/// <summary>White noise from a seed (xorshift), so a recipe sounds the same every run.</summary>
public sealed class SynthNoise(uint seed)
{
    uint state = seed * 2654435761u + 1;

    /// <summary>The next sample, from -1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
