namespace Tawnyhold.Frontend;

/// <summary>The fixed strings of the front end: panel names, texts, addresses, log lines and analytics events.</summary>
public static class FrontendStrings
{
    #region Panels

    public const string SplashPanel = "Splash";
    public const string NamePanel = "Name";
    public const string MainPanel = "Main";
    public const string LevelsPanel = "Levels";
    public const string PlayerSelectionPanel = "PlayerSelection";

    #endregion

    #region Texts

    public const string DefaultPlayerName = "Tiger";
    public const string NamePrompt = "Enter Player Name!";
    public const string ClockSeparator = " : ";

    public static string Version(string number) => "Version " + number;

    /// <summary>The UI scale that fits the window, the player's factor left at 1.</summary>
    public const string AutoUiScale = "Auto";
    public const string ClaimTextPrefix = "You Got ";
    public const string ClaimTextSuffix = " Coins";
    public const string FreePrice = "0";

    #endregion

    #region Addresses

    public const string PackageName = "com.brisvale.tawnyhold";
    public const string StorePagePrefix = "market://details?id=";
    public const string MailtoPrefix = "mailto:";
    public const string MailSubject = "?subject=";
    public const string MailBody = "&body=";

    #endregion

    #region Log lines

    public const string UrlToOpen = "url to open : ";
    public const string NameEnteredPrefix = "Player name: ";
    public const string SceneRefusedPrefix = "LOADING: the scene '";
    public const string DamagedDaysPrefix = "DAILY: the stored day is out of range, the ladder starts again; it was ";
    public const string SceneRefusedSuffix = "' cannot be loaded; back to the main menu.";

    #endregion

    #region Analytics events

    public const string GamePlay = "Game_Play";
    public const string GameExit = "Game_Exit";
    public const string GameReset = "Game_Reset";
    public const string RateUs = "Rate_Us";
    public const string QuestMissionStart = "QuestMissionStart";
    /// <summary>Followed by the character index; the space is part of the name.</summary>
    public const string PlayerSelectedPrefix = "Player_Selected ";

    #endregion

    #region Key bindings panel

    public const string PressAKey = "Press a key...";
    public const string KeyChanged = "Key changed.";
    public const string KeysReset = "Every key is back to its default.";

    #endregion
}
