namespace Tawnyhold.Desktop.Launch;

/// <summary>What the command line asked for, already checked.</summary>
internal sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }
    public string? ConfigPath { get; init; }
    /// <summary>The scene to start in; null lets the game choose.</summary>
    public string? Scene { get; init; }

    /// <summary>Play this story level: the game checks it and stores it as the selected level before the first scene opens.</summary>
    public int? Level { get; init; }

    /// <summary>Run this many frames and exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame's picture goes (with <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }
    public WindowSize Window { get; init; } = WindowSize.Default;

    /// <summary>The size came from --window, so it wins over the stored one at start-up.</summary>
    public bool WindowGiven { get; init; }
    public bool Fullscreen { get; init; }
    public bool Verbose { get; init; }

    /// <summary>Holds the active camera here every frame (for pictures of one place); null leaves it to the game.</summary>
    public CameraPose? Camera { get; init; }
}
