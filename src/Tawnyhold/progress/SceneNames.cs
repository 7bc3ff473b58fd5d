namespace Tawnyhold.Progress;

/// <summary>The scenes the level bookkeeping loads.</summary>
public static class SceneNames
{
    /// <summary>The loading screen, which loads the level scene of "levelkey".</summary>
    public const string Loading = "Loading";

    /// <summary>The level scene: its <c>Levels</c> component shows the story level of "levelkey".</summary>
    public const string Level = "Level";
}
