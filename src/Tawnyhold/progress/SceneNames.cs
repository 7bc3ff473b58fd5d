namespace Tawnyhold.Progress;

/// <summary>The scenes the level bookkeeping loads.</summary>
public static class SceneNames
{
    /// <summary>The loading screen, which loads the level scene of "levelkey".</summary>
    public const string Loading = "Loading";
}
