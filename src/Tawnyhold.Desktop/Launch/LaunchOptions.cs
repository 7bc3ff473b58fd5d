using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Desktop.Launch;

/// <summary>What the command line asked for, already checked.</summary>
internal sealed record LaunchOptions
{
    public const string DefaultScene = "Showcase";
    public const int StoryLevels = Tawnyhold.Level.LevelStrings.StoryLevelCount;

    /// <summary>Where <c>--level</c> starts: the loading screen once the front end has one, else the level scene.</summary>
    public const string LevelScene = Tawnyhold.Progress.SceneNames.Level;

    public string? DataDirectory { get; init; }
    public string? ConfigPath { get; init; }
    public string Scene { get; init; } = DefaultScene;

    /// <summary>Play this story level (1 to 10): it is stored as the selected level before the first scene opens.</summary>
    public int? Level { get; init; }

    /// <summary>Run this many frames and exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame's picture goes (with <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }
    public WindowSize Window { get; init; } = WindowSize.Default;
    public bool Fullscreen { get; init; }
    public bool Verbose { get; init; }
}
