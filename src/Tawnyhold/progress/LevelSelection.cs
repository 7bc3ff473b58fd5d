using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Progress;

/// <summary>The level list panel, and the bookkeeping of the selected level ("levelkey") and the highest unlocked
/// level ("openlevel").</summary>
public class LevelSelection : SceneComponent
{
    /// <summary>The icon of each level; index = level number - 1.</summary>
    public Image[] LevelIcons = [];
    /// <summary>The container of the level buttons: one child per level, in level order.</summary>
    public Entity? Contaier;
    /// <summary>The icon of a locked level.</summary>
    public Image? LockImage;
    /// <summary>Shown over the list until the tutorial is done.</summary>
    public Entity? TaturialPanel;

    /// <summary>The level to play; 0 if none was ever chosen.</summary>
    public static int GetLevel() => Prefs.GetInt(PrefsKeys.LevelKey);

    /// <summary>Unlocks levels up to <paramref name="NewLevel"/>; never locks one again.</summary>
    public static void UpdateLevel(int NewLevel)
    {
        if (NewLevel < Prefs.GetInt(PrefsKeys.OpenLevel)) return;
        Prefs.SetInt(PrefsKeys.OpenLevel, NewLevel);
    }

    /// <summary>A level button: selects an unlocked level and loads it through the loading screen; a locked one
    /// is ignored without a word.</summary>
    public void SetLevel(int Selectedlevel)
    {
        if (Prefs.GetInt(PrefsKeys.OpenLevel) < Selectedlevel) return;
        Prefs.SetInt(PrefsKeys.LevelKey, Selectedlevel);
        SceneLoader.Load(SceneNames.Loading);
    }
}
