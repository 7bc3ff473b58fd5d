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
    public const string DefaultScene = SceneNames.Start;

    /// <summary>The game's version, as the project file sets it.</summary>
    public const string Version = GameVersion.Number;

    /// <summary>The first scene for <paramref name="scene"/> and <paramref name="level"/> (either may be null), or
    /// false with a one-line <paramref name="problem"/>. A level without content is refused; a level alone goes
    /// through the start scene's consent and ad start-up, as the front door does, and then through the loading
    /// screen where there is one, as choosing it in the menu does.</summary>
    public static bool TryChoose(GameHost host, string? scene, int? level, out StartChoice choice, out string problem)
    {
        ArgumentNullException.ThrowIfNull(host);
        choice = default;
        problem = "";
        if (level is { } n)
        {
            if (!StoryLevels.IsStoryLevel(n))
            {
                problem = StartupStrings.LevelOutOfRange(n);
                return false;
            }
            if (!HasContent(n))
            {
                problem = StartupStrings.LevelWithoutContent(n, StoryLevels.Template(n));
                return false;
            }
        }
        string first = scene ?? (level is null ? DefaultScene : LevelScene(host));
        // A scene the game itself starts in that is missing is broken content, which the start reports.
        if (scene is not null && !host.Scenes.Contains(first))
        {
            problem = StartupStrings.NoSuchScene(first);
            return false;
        }
        // A revive or skip video must not find the ad services unstarted only because of how the game began.
        if (scene is null && level is not null && host.Scenes.Contains(DefaultScene))
        {
            choice = new StartChoice(DefaultScene, level, first);
            return true;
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
    /// own; a bad file is one line and the game runs on the defaults. Returns the lines for the console: the refusal,
    /// or each section the file left out.</summary>
    public static IReadOnlyList<string> ReadConfig(string? path)
    {
        var told = new List<string>();
        GameConfig.Load(path, told);
        return told;
    }

    /// <summary>How many story levels there are, for the command line's check of --level.</summary>
    public const int StoryLevelCount = Level.StoryLevels.Count;

    /// <summary>Puts the player's own keys in place, hands the player's stored settings to <paramref name="settings"/>
    /// (the window and the sound device; later changes go there too), stores the chosen level as the selected one, then
    /// loads the first scene; a broken scene file throws <see cref="Host.Scenes.SceneDataException"/> before any frame runs.</summary>
    public static void Start(GameHost host, StartChoice choice, ISettingsTarget? settings = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.MakeCurrent();   // the window makes its host on a worker
        KeyBindings.Load();
        GameSettings.Target = settings;
        // Nothing stored yet: the window keeps what the command line opened it with.
        if (GameSettings.Load() is { IsStored: true } stored) stored.Apply();
        if (choice.Level is { } level) Prefs.SetInt(PrefsKeys.LevelKey, level);
        if (choice.AfterStartUp is { } next) ManageConsent.SceneAfterStartUp = next;
        host.MenuScene = SceneNames.MainMenu;
        host.Start(choice.Scene);
    }

    static string LevelScene(GameHost host) => host.Scenes.Contains(SceneNames.Loading) ? SceneNames.Loading : SceneNames.Level;

    static bool HasContent(int level) => TemplateLibrary.Exists(StoryLevels.Template(level));
}
