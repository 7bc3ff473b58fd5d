namespace Tawnyhold.Progress;

/// <summary>The scenes the level bookkeeping loads.</summary>
public static class SceneNames
{
    /// <summary>The loading screen, which loads the level scene of "levelkey".</summary>
    public const string Loading = "Loading";

    /// <summary>The level scene: its <c>Levels</c> component shows the story level of "levelkey".</summary>
    public const string Level = "Level";

    #region Front end

    /// <summary>The menu scene with every front-end panel.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>The loading screen of the quest level.</summary>
    public const string QuestLoading = "QuestLoading";

    /// <summary>The quest level scene, loaded by "QuestLoading".</summary>
    public const string QuestLevel = "QuestLevel";

    /// <summary>The title scene outside the front-end flow.</summary>
    public const string Title = "Title";

    #endregion
}
