/*
 * Gathers the text that front-end classes share, as constants and as small methods that put a
 * value into a sentence. Some entries are shown to the player, while others are child names that
 * code looks up, so changing one of those also means renaming the entity it finds. Prefixes,
 * suffixes and separators carry their own spaces because callers join them directly. Numbers are
 * written with the invariant culture, so a message reads the same under any system language.
 */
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

    // The children of a settings row that steps a value (its two buttons and its text); a key row's text is its value too.
    public const string StepDown = "Down";
    /// <summary>
    /// KeyBindingsPanel joins this to a row name, as in "Sensitivity/Up", and skips a child it
    /// cannot find, so a mismatch leaves the button dead without an error.
    /// </summary>
    public const string StepUp = "Up";
    public const string StepValue = "Value";

    #endregion

    #region Texts

    public const string DefaultPlayerName = "Tiger";
    public const string NamePrompt = "Enter Player Name!";
    /// <summary>
    /// ClockText puts this between unpadded integers, so 5 minutes and 7 seconds read "5 : 7".
    /// </summary>
    public const string ClockSeparator = " : ";

    public static string Version(string number) => "Version " + number;

    /// <summary>The UI scale that fits the window, the player's factor left at 1.</summary>
    public const string AutoUiScale = "Auto";
    public const string ClaimTextPrefix = "You Got ";
    public const string ClaimTextSuffix = " Coins";
    public const string FreePrice = "0";
    public const string PrivacyConsented = "Privacy: consented";
    public const string PrivacyRefused = "Privacy: refused";
    public const string PrivacyUnanswered = "Privacy";

    /// <summary>
    /// Takes the shortfall, not the price: 1500 gives "You need 1500 more coins for this lion.",
    /// without a thousands separator.
    /// </summary>
    public static string NotEnoughCoins(int missing) =>
        $"You need {missing.ToString(System.Globalization.CultureInfo.InvariantCulture)} more coins for this lion.";

    /// <summary>
    /// Names the level before the locked one as the one to win: 4 gives "Level 4 is locked: win
    /// level 3 to open it." It makes sense from level 2 up.
    /// </summary>
    public static string LevelLocked(int level) =>
        $"Level {level.ToString(System.Globalization.CultureInfo.InvariantCulture)} is locked: win level {(level - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)} to open it.";

    public const string LinkNotOpened = "This computer cannot open that link.";

    public static string NameTooLong(string limit) => $"A name can have {limit} letters at most.";

    public const string StoreNotSaving = "Progress cannot be saved right now: what you win may be lost when the game closes.";
    public const string StoreReadOnly = "Your progress is loaded, but its folder cannot be written: nothing you win now is saved when the game closes.";

    public static string StoreDamaged(string reason, string movedTo) =>
        $"Your saved progress was damaged ({reason}), so the game starts afresh. The old file is kept as {movedTo}.";

    /// <summary>
    /// Names no new file, unlike StoreDamaged, because here the damaged store stays in place.
    /// </summary>
    public static string StoreDamagedKept(string reason) =>
        $"Your saved progress is damaged ({reason}) and was left as it is: nothing you win now is saved.";

    #endregion

    #region Addresses

    public const string StorePagePrefix = "market://details?id=";
    public const string MailtoPrefix = "mailto:";
    /// <summary>
    /// In a mailto address "?" starts the fields and "&amp;" adds another, so the subject goes
    /// before the body.
    /// </summary>
    public const string MailSubject = "?subject=";
    public const string MailBody = "&body=";

    #endregion

    #region Log lines

    public const string UrlToOpen = "url to open : ";
    public const string NameEnteredPrefix = "Player name: ";
    /// <summary>
    /// DailyRewardManage appends the rejected number, so a stored 9 ends the line with "it was 9".
    /// </summary>
    public const string DamagedDaysPrefix = "DAILY: the stored day is out of range, the ladder starts again; it was ";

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
