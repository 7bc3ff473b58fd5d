/*
 * Checks the level list against the stored preferences: what opening it unlocks and draws, which
 * levels SetLevel will load, and how UpdateLevel moves the unlocked level. OpenMenu loads a menu
 * scene holding a closed LevelSelection, so each test can fill the store and wire the panel before
 * anything reacts. In the theories a null openLevel means that no progress is stored.
 */
using Tawnyhold.Frontend;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Progress;

public class LevelSelectionTests
{
    const string Menu = "MainMenu";

    static LevelSelection OpenMenu(HeadlessHost h)
    {
        // An empty Loading scene is enough for SetLevel to have somewhere to go; the test only
        // reads the active scene's name.
        h.Host.Scenes.Register(SceneNames.Loading, _ => { });
        LevelSelection list = null!;
        // The panel stays closed: opening it would unlock level 1 on a fresh store.
        h.Load(Menu, scene =>
        {
            var panel = scene.CreateEntity("Levels");
            panel.SetActive(false);
            list = panel.AddComponent<LevelSelection>();
        });
        return list;
    }

    [Theory]
    [InlineData(null, 0, 1, true)]      // a fresh store: level 1 is unlocked and chosen, the tutorial shows
    [InlineData(3, 1, 3, false)]
    [InlineData(11, 1, 11, false)]      // every level won
    public void Opening_the_list_unlocks_the_first_level_on_a_fresh_store_and_shows_icons_up_to_the_unlocked_level(
        int? openLevel, int taturial, int unlocked, bool tutorial)
    {
        using var h = new HeadlessHost();
        var list = OpenMenu(h);
        if (openLevel is int open)
        {
            Prefs.SetInt(PrefsKeys.OpenLevel, open);
            Prefs.SetInt(PrefsKeys.LevelKey, 2);
        }
        Prefs.SetInt(PrefsKeys.Taturial, taturial);
        // Set to 1 so that the 0 expected after opening has to be written by the list.
        Prefs.SetInt(PrefsKeys.LevelSel, 1);
        var buttons = new Image[10];
        list.LevelIcons = new Image[10];
        list.Contaier = Entity.Create("Buttons");
        list.TaturialPanel = Entity.Create("Tutorial");
        list.TaturialPanel.SetActive(false);
        list.LockImage = Entity.Create("Lock").AddComponent<Image>();
        list.LockImage.Sprite = "Lock";
        for (int i = 0; i < 10; i++)
        {
            // The buttons are handed over only as children of the container, so the list has to
            // reach their images through it, in the order they are created here.
            buttons[i] = Entity.Create($"Level {i + 1}", list.Contaier.Transform).AddComponent<Image>();
            list.LevelIcons[i] = Entity.Create($"Icon {i + 1}").AddComponent<Image>();
            list.LevelIcons[i].Sprite = $"Icon{i + 1}";
        }

        // Activating the entity is what opens the list, so every preference and reference must be
        // in place by now.
        list.Entity.SetActive(true);

        Assert.Equal(unlocked, Prefs.GetInt(PrefsKeys.OpenLevel));
        Assert.Equal(openLevel is null ? 1 : 2, LevelSelection.GetLevel());
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.LevelSel));
        Assert.Equal(tutorial, list.TaturialPanel.ActiveSelf);
        // With level 3 unlocked the first three buttons get Icon1 to Icon3 and the other seven get
        // Lock. A stored 11 lies past the last button, so all ten show icons.
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n <= unlocked ? $"Icon{n}" : "Lock"), buttons.Select(b => b.Sprite));
    }

    [Fact]
    public void GetLevel_reads_zero_on_a_fresh_store_then_the_stored_level()
    {
        using var h = new HeadlessHost();
        Assert.Equal(0, LevelSelection.GetLevel());
        Prefs.SetInt(PrefsKeys.LevelKey, 4);
        Assert.Equal(4, LevelSelection.GetLevel());
    }

    [Theory]
    [InlineData(null, 1, false)]   // a fresh store: nothing is unlocked before the list first opens
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, true)]
    public void SetLevel_selects_and_loads_only_an_unlocked_level(int? openLevel, int selected, bool unlocked)
    {
        using var h = new HeadlessHost();
        var list = OpenMenu(h);
        if (openLevel is int open)
        {
            Prefs.SetInt(PrefsKeys.OpenLevel, open);
            Prefs.SetInt(PrefsKeys.LevelKey, 1);
        }

        list.SetLevel(selected);
        h.RunFrame();

        Assert.Equal(unlocked ? SceneNames.Loading : Menu, SceneLoader.ActiveSceneName);
        // A refused level leaves the selection as it was: 1 where the test stored it, 0 on a fresh
        // store.
        Assert.Equal(unlocked ? selected : openLevel is null ? 0 : 1, LevelSelection.GetLevel());
        // GetLevel reads 0 for a missing key too, so this separately checks that a refusal on a
        // fresh store writes no key at all.
        Assert.Equal(openLevel is not null || unlocked, Prefs.HasKey(PrefsKeys.LevelKey));
        Assert.Equal(openLevel ?? 0, Prefs.GetInt(PrefsKeys.OpenLevel));
    }

    /// <summary>
    /// Replaying level 2 with 5 unlocked keeps 5, and an equal value changes nothing. The unlocked
    /// level may pass the ten on the list, as 10 to 11 shows, and a missing value gives way to 1.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 5)]
    [InlineData(5, 5, 5)]
    [InlineData(10, 11, 11)]
    [InlineData(null, 1, 1)]
    public void UpdateLevel_only_ever_raises_the_unlocked_level(int? openLevel, int newLevel, int expected)
    {
        using var h = new HeadlessHost();
        if (openLevel is int open) Prefs.SetInt(PrefsKeys.OpenLevel, open);
        LevelSelection.UpdateLevel(newLevel);
        Assert.Equal(expected, Prefs.GetInt(PrefsKeys.OpenLevel));
    }
}
