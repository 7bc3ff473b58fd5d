using Tawnyhold.Controls;
using Tawnyhold.Frontend;
using Tawnyhold.Host;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Storage;
using Tawnyhold.Level;
using Tawnyhold.Progress;
using Tawnyhold.Services;

namespace Tawnyhold.Startup;

/// <summary>Turns what the command line asked for (a scene, a story level) into the game's first scene, so the window
/// program needs to know nothing of the game: <see cref="TryChoose"/> checks the request against the content before
/// a window opens, <see cref="Start"/> stores the level and loads the scene.</summary>
public static class GameStartup
{
    /// <summary>Where the game starts when the command line names nothing: consent, then the menu.</summary>
    public const string DefaultScene = "Start";

    /// <summary>The game's version, as the project file sets it.</summary>
    public const string Version = GameVersion.Number;

    /// <summary>Where a story level's content lives (content/templates/levels/LevelN.json).</summary>
    public static string LevelTemplate(int level) => $"levels/Level{level}";

    /// <summary>The first scene for <paramref name="scene"/> and <paramref name="level"/> (either may be null), or
    /// false with a one-line <paramref name="problem"/>. A level without content is refused; a level alone goes
    /// through the loading screen where there is one, as choosing it in the menu does.</summary>
    public static bool TryChoose(GameHost host, string? scene, int? level, out StartChoice choice, out string problem)
    {
        ArgumentNullException.ThrowIfNull(host);
        choice = default;
        problem = "";
        if (level is { } n)
        {
            if (n < 1 || n > LevelStrings.StoryLevelCount)
            {
                problem = StartupStrings.LevelOutOfRange(n);
                return false;
            }
            if (!HasContent(n))
            {
                problem = StartupStrings.LevelWithoutContent(n, LevelTemplate(n));
                return false;
            }
        }
        string first = scene ?? (level is null ? DefaultScene : LevelScene(host));
        if (!host.Scenes.Contains(first))
        {
            problem = StartupStrings.NoSuchScene(first);
            return false;
        }
        choice = new StartChoice(first, level);
        return true;
    }

    /// <summary>Starts reading the first scene that <paramref name="scene"/> and <paramref name="level"/> choose, on a
    /// worker, so it is ready to build when the window is; a request <see cref="TryChoose"/> refuses is left to it.</summary>
    public static void PrepareFirstScene(GameHost host, string? scene, int? level)
    {
        if (TryChoose(host, scene, level, out var choice, out _)) host.Prepare(choice.Scene);
    }

    /// <summary>Reads the game configuration, from <paramref name="path"/> when given (--config), else the content's
    /// own; a bad file is one log line and the game runs on the defaults.</summary>
    public static void ReadConfig(string? path) => GameConfig.Load(path);

    /// <summary>Puts the player's own keys in place, hands the player's stored settings to <paramref name="settings"/>
    /// (the window and the sound device; later changes go there too), stores the chosen level as the selected one, then
    /// loads the first scene; a broken scene file throws <see cref="Host.Scenes.SceneDataException"/> before any frame runs.</summary>
    public static void Start(GameHost host, StartChoice choice, ISettingsTarget? settings = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        KeyBindings.Load();
        GameSettings.Target = settings;
        // Nothing stored yet: the window keeps what the command line opened it with.
        if (GameSettings.Load() is { IsStored: true } stored) stored.Apply();
        if (choice.Level is { } level) Prefs.SetInt(PrefsKeys.LevelKey, level);
        host.Start(choice.Scene);
    }

    static string LevelScene(GameHost host) => host.Scenes.Contains(SceneNames.Loading) ? SceneNames.Loading : SceneNames.Level;

    // Level 1 still sits at templates/Level1.json until the levels folder holds it.
    static bool HasContent(int level) => TemplateLibrary.Exists(LevelTemplate(level)) || TemplateLibrary.Exists($"Level{level}");
}
