using System.Globalization;
using Tawnyhold.Host.Storage;

namespace Tawnyhold.Progress;

/// <summary>Every key the game keeps in <see cref="Host.Prefs"/>, spelt exactly as stored. Nowhere else may these
/// literals appear.</summary>
public static class PrefsKeys
{
    #region Level progress

    /// <summary>int: the story level to play, 1 to 10; 0 until the level list first opens.</summary>
    public const string LevelKey = "levelkey";
    /// <summary>int: the highest unlocked level; absent until the level list first opens.</summary>
    public const string OpenLevel = "openlevel";
    /// <summary>int flag: the next main-menu start opens the level list at once.</summary>
    public const string LevelSel = "LevelSel";
    /// <summary>int: failures since the last success or skipped level.</summary>
    public const string FailCount = "FailCount";
    /// <summary>int flag: the tutorial slides have been shown to their end.</summary>
    public const string Taturial = "Taturial";
    /// <summary>int each: the best stars, 1 to 3, won on a story level; absent while it has not been won.</summary>
    public static string Stars(int level) => "Stars" + level.ToString(CultureInfo.InvariantCulture);

    #endregion

    #region Coins and characters

    /// <summary>int: the coin balance.</summary>
    public const string TotalScore = "TotalScore";
    /// <summary>int: the selected character, 0 to 2.</summary>
    public const string Player = "Player";
    /// <summary>int flag: character 1 owned.</summary>
    public const string SCharacter = "SCharacter";
    /// <summary>int flag: character 2 owned.</summary>
    public const string TCharacter = "TCharacter";

    #endregion

    #region Profile and consent

    /// <summary>string: the name the player typed; only its presence is tested.</summary>
    public const string PlayerName = "PlayerName";
    /// <summary>int flag: a name has been entered (any value but 0 counts).</summary>
    public const string NameAdded = "NameAdded";
    /// <summary>int flag: nothing writes it, so it always reads 0.</summary>
    public const string OpnLevelpanel = "OpnLevelpanel";
    /// <summary>int flag: the privacy policy was accepted.</summary>
    public const string PrivacyPolicy = "PrivacyPolicy";

    #endregion

    #region Rewards and ads

    /// <summary>int: index of the next daily reward, 0 to 6; deleted when it reaches 7.</summary>
    public const string Days = "Days";
    /// <summary>int each: local date and time at which the next daily reward becomes available.</summary>
    public const string Year = "year";
    public const string Month = "month";
    public const string Day = "day";
    public const string Hour = "hour";
    public const string Minute = "minute";
    public const string Second = "second";
    /// <summary>int: minutes of the timed-reward countdown; missing is used as 1.</summary>
    public const string AddMoreTime = "addmoretime";
    /// <summary>string: the local date and time at which the timed reward is next ready (sortable form), so its wait
    /// carries on across launches.</summary>
    public const string TimeRewardReady = "TimeRewardReady";
    /// <summary>int flag: a rewarded video was watched to its end; nothing reads it.</summary>
    public const string WatchYes = "WatchYes";

    #endregion

    #region Controls

    /// <summary>string each: the key the player chose for an action's slot, by the key's name ("Key.Act.0" = "F");
    /// absent keeps the default.</summary>
    public const string KeyBindingPrefix = "Key.";
    /// <summary>float: how far a mouse drag turns the camera; absent is 1.</summary>
    public const string DragSensitivity = "DragSensitivity";

    public static string KeyBinding(string action, int slot) =>
        KeyBindingPrefix + action + "." + slot.ToString(CultureInfo.InvariantCulture);

    #endregion

    #region Settings (the desktop game's own, beside the progress keys)

    /// <summary>float each, 0 to 1: master, music and effects volume.</summary>
    public const string MasterVolume = "SettingsMasterVolume";
    public const string MusicVolume = "SettingsMusicVolume";
    public const string EffectsVolume = "SettingsEffectsVolume";
    /// <summary>int flag: fullscreen.</summary>
    public const string Fullscreen = "SettingsFullscreen";
    /// <summary>int each: the window size in pixels when not fullscreen.</summary>
    public const string WindowWidth = "SettingsWindowWidth";
    public const string WindowHeight = "SettingsWindowHeight";
    /// <summary>int: frames per second at most; 0 for no cap.</summary>
    public const string FrameCap = "SettingsFrameCap";
    /// <summary>int flag: wait for the display's refresh.</summary>
    public const string Vsync = "SettingsVsync";
    /// <summary>int flag: real shadows from the sun round the player (1, the default) or blob shadows alone (0).</summary>
    public const string Shadows = "SettingsShadows";
    /// <summary>The UI's size in percent of its fit to the window; 100 is that fit ("Auto").</summary>
    public const string UiScale = "SettingsUiScale";

    #endregion

    #region Saved character

    /// <summary>float each: where the player character was last spawned or placed.</summary>
    public const string PlayerX = "PlayerX";
    public const string PlayerY = "PlayerY";
    public const string PlayerZ = "PlayerZ";

    /// <summary>int each: the saved character's stats and sizes, written as a quest map starts and at each teleport,
    /// read by the game-over retry.</summary>
    public const string TempPlayerLevel = "TempPlayerLevel";
    public const string TempID = "TempID";
    public const string TempPlayerATK = "TempPlayerATK";
    public const string TempPlayerDEF = "TempPlayerDEF";
    public const string TempPlayerMATK = "TempPlayerMATK";
    public const string TempPlayerMDEF = "TempPlayerMDEF";
    public const string TempPlayerEXP = "TempPlayerEXP";
    public const string TempPlayerMaxEXP = "TempPlayerMaxEXP";
    public const string TempPlayerMaxHP = "TempPlayerMaxHP";
    public const string TempPlayerMaxMP = "TempPlayerMaxMP";
    public const string TempPlayerSTP = "TempPlayerSTP";
    public const string TempPlayerSKP = "TempPlayerSKP";
    public const string TempCash = "TempCash";
    public const string TempSubEquip = "TempSubEquip";
    public const string TempArmoEquip = "TempArmoEquip";
    public const string TempAccEquip = "TempAccEquip";
    public const string TempWeaEquip = "TempWeaEquip";
    public const string TempQuestSize = "TempQuestSize";
    public const string TempQuestSlotSize = "TempQuestSlotSize";

    /// <summary>string: the saved character's name.</summary>
    public const string TempName = "TempName";

    // Per-slot int keys: the prefix followed by the slot index in decimal ("TempItem0", "TempItem1", ...).
    public const string TempItemPrefix = "TempItem";
    public const string TempItemQtyPrefix = "TempItemQty";
    public const string TempEquipmPrefix = "TempEquipm";
    public const string TempQuestpPrefix = "TempQuestp";
    public const string TempQuestslotPrefix = "TempQuestslot";
    public const string TempSkillPrefix = "TempSkill";
    public const string TempSkillListPrefix = "TempSkillList";

    public static string TempItem(int slot) => Slot(TempItemPrefix, slot);
    public static string TempItemQty(int slot) => Slot(TempItemQtyPrefix, slot);
    public static string TempEquipm(int slot) => Slot(TempEquipmPrefix, slot);
    public static string TempQuestp(int slot) => Slot(TempQuestpPrefix, slot);
    public static string TempQuestslot(int slot) => Slot(TempQuestslotPrefix, slot);
    public static string TempSkill(int slot) => Slot(TempSkillPrefix, slot);
    public static string TempSkillList(int slot) => Slot(TempSkillListPrefix, slot);

    static string Slot(string prefix, int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        return prefix + slot.ToString(CultureInfo.InvariantCulture);
    }

    #endregion
}
