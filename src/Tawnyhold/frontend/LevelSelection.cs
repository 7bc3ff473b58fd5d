using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>The level list panel. The bookkeeping of the selected level ("levelkey") and the highest unlocked level
/// ("openlevel") is <see cref="LevelProgress"/>'s, below every screen; the list answers to its names too.</summary>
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

    /// <summary>The child of a level button shown once that level has been won.</summary>
    public string WonBadge = "Won";
    /// <summary>The child of a level button shown while that level is locked.</summary>
    public string LockBadge = "Locked";
    /// <summary>The child of a level button that shows its number.</summary>
    public string NumberLabel = "Number";

    /// <summary>The buttons are made from one template: each gets its number and its click from its place.</summary>
    protected override void OnCreate()
    {
        if (Contaier is null) return;
        for (int i = 0; i < Contaier.Transform.ChildCount; i++)
        {
            var child = Contaier.Transform.GetChild(i);
            int level = i + 1;
            if (child.Entity.GetComponent<Button>() is { } button) button.Clicked += () => SetLevel(level);
            if (child.Find(NumberLabel)?.Entity.GetComponent<Text>() is { } number) number.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Runs each time the list opens: the tutorial or the scroll towards the selected level, the first
    /// unlock on a fresh store, and every button's icon or lock.</summary>
    protected override void OnEnable()
    {
        if (Prefs.GetInt(PrefsKeys.Taturial) == 1)
        {
            if (GetComponent<AutoScroller>() is { } scroller) scroller.Enabled = true;
        }
        else TaturialPanel?.SetActive(true);
        Prefs.SetInt(PrefsKeys.LevelSel, 0);
        if (!Prefs.HasKey(PrefsKeys.OpenLevel))
        {
            Prefs.SetInt(PrefsKeys.OpenLevel, 1);
            Prefs.SetInt(PrefsKeys.LevelKey, 1);
        }
        ShowButtons(Prefs.GetInt(PrefsKeys.OpenLevel));
    }

    /// <inheritdoc cref="LevelProgress.GetLevel"/>
    public static int GetLevel() => LevelProgress.GetLevel();

    /// <inheritdoc cref="LevelProgress.UpdateLevel"/>
    public static void UpdateLevel(int NewLevel) => LevelProgress.UpdateLevel(NewLevel);

    /// <summary>A locked level's button was tapped; the front end says why nothing opens.</summary>
    public event Action<int>? LockedLevelTapped;

    /// <summary>A level button: selects an unlocked level and loads it through the loading screen; a locked one
    /// only raises <see cref="LockedLevelTapped"/>.</summary>
    public void SetLevel(int Selectedlevel)
    {
        if (Prefs.GetInt(PrefsKeys.OpenLevel) < Selectedlevel)
        {
            LockedLevelTapped?.Invoke(Selectedlevel);
            return;
        }
        Prefs.SetInt(PrefsKeys.LevelKey, Selectedlevel);
        SceneLoader.Load(SceneNames.Loading);
    }

    static void ShowStars(Transform badge, int stars)
    {
        for (int s = 0; s < badge.ChildCount; s++)
            if (badge.GetChild(s).Entity.GetComponent<Image>() is { } star) star.Color = s < stars ? StarLit : StarUnlit;
    }

    static readonly Color StarLit = Color.FromHex("#ffd23d");
    static readonly Color StarUnlit = Color.FromHex("#ffffff30");

    void ShowButtons(int openLevel)
    {
        if (Contaier is null) return;
        var buttons = Contaier.Transform;
        for (int i = 0; i < buttons.ChildCount; i++)
        {
            var button = buttons.GetChild(i);
            var source = i < openLevel ? (i < LevelIcons.Length ? LevelIcons[i] : null) : LockImage;
            if (source is not null && button.Entity.GetComponent<Image>() is { } picture)
            {
                picture.Sprite = source.Sprite;
                picture.Color = source.Color;
            }
            // A level below the highest unlocked one has been won (or skipped: no star lit).
            if (button.Find(WonBadge) is { } badge)
            {
                badge.Entity.SetActive(i + 1 < openLevel);
                ShowStars(badge, LevelStars.Best(i + 1));
            }
            if (button.Find(LockBadge) is { } padlock) padlock.Entity.SetActive(i >= openLevel);
        }
    }
}
