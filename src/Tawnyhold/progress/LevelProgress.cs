using Tawnyhold.Host.Storage;

namespace Tawnyhold.Progress;

/// <summary>The level bookkeeping: the selected level ("levelkey") and the highest unlocked level ("openlevel").</summary>
public static class LevelProgress
{
    /// <summary>The level to play; 0 if none was ever chosen.</summary>
    public static int GetLevel() => Prefs.GetInt(PrefsKeys.LevelKey);

    /// <summary>Unlocks levels up to <paramref name="NewLevel"/>; never locks one again.</summary>
    public static void UpdateLevel(int NewLevel)
    {
        if (NewLevel < Prefs.GetInt(PrefsKeys.OpenLevel)) return;
        Prefs.SetInt(PrefsKeys.OpenLevel, NewLevel);
    }
}
