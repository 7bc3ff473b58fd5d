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

    /// <summary>Each time the list opens: the tutorial card until the tutorial is done, the menu told to open normally
    /// next time, the first level unlocked and chosen on a fresh store, and every button's icon or lock redrawn
    /// from the unlocked level.</summary>
    protected internal override void OnEnable()
    {
        if (Prefs.GetInt(PrefsKeys.Taturial) != 1) TaturialPanel?.SetActive(true);
        Prefs.SetInt(PrefsKeys.LevelSel, 0);
        if (!Prefs.HasKey(PrefsKeys.OpenLevel))
        {
            Prefs.SetInt(PrefsKeys.OpenLevel, 1);
            Prefs.SetInt(PrefsKeys.LevelKey, 1);
        }
        if (Contaier is null) return;
        int open = Prefs.GetInt(PrefsKeys.OpenLevel);
        var buttons = Contaier.Transform;
        for (int i = 0; i < buttons.ChildCount; i++)
        {
            if (buttons.GetChild(i).Entity.GetComponent<Image>() is not { } image) continue;
            var shown = i < open ? (i < LevelIcons.Length ? LevelIcons[i] : null) : LockImage;
            if (shown is null) continue;
            image.Sprite = shown.Sprite;
            image.Color = shown.Color;
        }
    }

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
