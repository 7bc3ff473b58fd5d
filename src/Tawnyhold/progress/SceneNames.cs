namespace Tawnyhold.Progress;

/// <summary>Every scene the game's code loads or starts by name, spelt as its file in content/scenes is named.</summary>
public static class SceneNames
{
    /// <summary>The start scene: consent, then the menu.</summary>
    public const string Start = "Start";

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

    /// <summary>The ad test page, which restarts itself.</summary>
    public const string TestAdsScene = "TestAdsScene 1";

    #endregion
}
