/*
 * Hands out clips by name from a cache that lasts as long as the process. On a miss, Get has
 * ClipRecipes compute the samples, converts them to 16-bit and keeps the finished clip.
 */
using System.Text;

namespace Tawnyhold.Host.Audio;

/// <summary>The game's sounds, synthesised from short recipes the first time each is asked for. Names ignore case.</summary>
public static class AudioClips
{
    public const string Click = "click";
    public const string Tick = "tick";
    public const string Pop = "pop";
    public const string Coin = "coin";
    public const string Success = "success";
    public const string Fail = "fail";
    public const string Hit = "hit";
    public const string Step = "step";
    public const string Whoosh = "whoosh";
    public const string Roar = "roar";
    public const string Growl = "growl";
    public const string Bite = "bite";

    public static readonly CompositeFormat UnknownClip = CompositeFormat.Parse("AUDIO: no clip named '{0}' (on '{1}'); it stays silent");

    public const int SampleRate = 22050;

    static readonly Dictionary<string, AudioClip> cache = new(StringComparer.OrdinalIgnoreCase);
    static readonly Lock gate = new();

    /// <summary>
    /// A new sound needs its constant listed here and a case in ClipRecipes.Synthesize; neither
    /// follows from the other.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
        [Click, Tick, Pop, Coin, Success, Fail, Hit, Step, Whoosh, Roar, Growl, Bite];

    /// <summary>The clip of that name, or null when no recipe has it.</summary>
    public static AudioClip? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        // Held during synthesis too, so two threads asking for the same new clip build it once.
        lock (gate)
        {
            if (cache.TryGetValue(name, out var clip)) return clip;
            // The recipe switch is case-sensitive while the cache is not, hence the lower-casing.
            // Unknown names are not cached.
            if (ClipRecipes.Synthesize(name.ToLowerInvariant(), SampleRate) is not { } samples) return null;
            clip = new AudioClip(name.ToLowerInvariant(), SampleRate, ClipRecipes.ToPcm(samples));
            cache[name] = clip;
            return clip;
        }
    }
}
