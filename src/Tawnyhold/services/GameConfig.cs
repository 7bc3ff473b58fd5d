using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Services;

/// <summary>What differs per build: the ad networks' identifiers and behaviour, consent test settings, analytics
/// start-up and the feedback address. Read from content/config/game.json, or the file given with --config; a bad
/// file is refused with one log line and the game runs on the defaults.</summary>
public sealed record GameConfig
{
    public const string ContentFile = "config/game.json";

    // The host's configuration and the file it came from (--config), so a later read takes the same file.
    sealed class Held { public GameConfig? Config; public string? Path; }

    static Held held => HostServices.Current.Get<Held>();

    public bool TestMode { get; init; } = true;
    public string AndroidGameId { get; init; } = "";
    public string IOSGameId { get; init; } = "";
    public string FeedbackEmail { get; init; } = "";

    /// <summary>Seeds the simulated networks' fill and failure draws.</summary>
    public int Seed { get; init; } = 1;

    public NetworkSettings Primary { get; init; } = new();
    public NetworkSettings Secondary { get; init; } = new();
    public ConsentSettings Consent { get; init; } = new();
    public AnalyticsSettings Analytics { get; init; } = new();

    /// <summary>The frequency cap: no interstitial, on either network, within this many seconds of the last one
    /// (or of launch).</summary>
    public float InterstitialMinSeconds { get; init; } = DefaultInterstitialMinSeconds;

    public const float DefaultInterstitialMinSeconds = 180f;
    public const float MostInterstitialMinSeconds = 3600f;

    /// <summary>The configuration of the running host, read on first use.</summary>
    public static GameConfig Current => held.Config ??= Read(held.Path, null);

    /// <summary>Reads the configuration now, from <paramref name="path"/> when given (the command line's --config),
    /// and keeps that path for later hosts in this process. What was refused or left out is logged and, when
    /// <paramref name="told"/> is given, added to it for the console.</summary>
    public static GameConfig Load(string? path, ICollection<string>? told = null)
    {
        var h = held;
        h.Path = path;
        h.Config = Read(path, told);
        return h.Config;
    }

    /// <summary>Uses <paramref name="config"/> for the running host.</summary>
    public static void Use(GameConfig config) => held.Config = config;

    static GameConfig Read(string? path, ICollection<string>? told)
    {
        var fallback = new GameConfig();
        if (ContentPaths.TryGetRoot(out var root))
        {
            var contentFile = Path.Combine(root, ContentFile);
            if (File.Exists(contentFile)) fallback = TryRead(contentFile, ContentFile, new GameConfig(), told);
            else Tell(ServicesLog.ConfigMissing(ContentFile), told);
        }
        return path is null ? fallback : TryRead(path, path, fallback, told);
    }

    static void Tell(string line, ICollection<string>? told)
    {
        Log.Warning(line);
        told?.Add(line);
    }

    static GameConfig TryRead(string fullPath, string name, GameConfig fallback, ICollection<string>? told)
    {
        var notes = new List<string>();
        try
        {
            var config = GameConfigFile.Read(fullPath, name, fallback, notes);
            foreach (string note in notes) Tell(note, told);
            return config;
        }
        catch (SceneDataException e)
        {
            string line = ServicesLog.ConfigRefused(e.Message);
            Log.Error(line);
            told?.Add(line);
            return fallback;
        }
    }
}
