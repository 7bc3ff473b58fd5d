using System.Text;

namespace Tawnyhold.Host.Audio;

/// <summary>Sounds by name, synthesised from short recipes the first time each is asked for. Names ignore case. The host
/// brings its own (clicks, ticks, jingles, hits, steps); the game adds its sounds with <see cref="Register"/>.</summary>
public static class AudioClips
{
    public const string Click = "click";
    public const string Tick = "tick";
    public const string Pop = "pop";
    public const string Success = "success";
    public const string Fail = "fail";
    public const string Hit = "hit";
    public const string Step = "step";
    public const string Whoosh = "whoosh";

    public static readonly CompositeFormat UnknownClip = CompositeFormat.Parse("AUDIO: no clip named '{0}' (on '{1}'); it stays silent");

    public const int SampleRate = 22050;

    static readonly Dictionary<string, AudioClip> cache = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<string, Func<int, float[]>> recipes = new(StringComparer.OrdinalIgnoreCase);
    static readonly List<string> names = [Click, Tick, Pop, Success, Fail, Hit, Step, Whoosh];
    static readonly Lock gate = new();

    /// <summary>Every name a clip can be asked for: the host's and the registered ones.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (gate) return names.ToArray();
        }
    }

    /// <summary>Adds a sound: <paramref name="recipe"/> gets the sample rate and returns samples of any loudness
    /// (they are normalised). A name may be registered once.</summary>
    public static void Register(string name, Func<int, float[]> recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(recipe);
        lock (gate)
        {
            if (names.Contains(name, StringComparer.OrdinalIgnoreCase))
                throw new InvalidOperationException($"A clip named '{name}' is already registered.");
            recipes[name] = recipe;
            names.Add(name.ToLowerInvariant());
        }
    }

    /// <summary>The clip of that name, or null when no recipe has it.</summary>
    public static AudioClip? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        lock (gate)
        {
            if (cache.TryGetValue(name, out var clip)) return clip;
            string key = name.ToLowerInvariant();
            var samples = recipes.TryGetValue(key, out var recipe) ? recipe(SampleRate) : ClipRecipes.Synthesize(key, SampleRate);
            if (samples is null) return null;
            clip = new AudioClip(key, SampleRate, ClipRecipes.ToPcm(samples));
            cache[name] = clip;
            return clip;
        }
    }
}
