/*
 * Walks the menu from panel to panel with MenuScene and checks which panels show, what is saved in
 * Prefs and which analytics events are recorded. The saved state decides where the menu opens, so
 * a test creates the MenuScene, writes its Prefs and only then calls Start. Clicks and key presses
 * run a few frames afterwards, since panel switches are queued and not carried out at once.
 */
using Tawnyhold.Frontend;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;
using Tawnyhold.Services;

namespace Tawnyhold.Tests.Frontend;

/// <summary>The front end as a player walks through it, on the real scene files.</summary>
public class FrontEndFlowTests
{
    [Fact]
    public void A_first_launch_goes_from_the_privacy_panel_to_level_one()
    {
        // No Prefs are written before Start, which is what makes this a first launch.
        using var m = new MenuScene().Start();
        Assert.True(m.Shows("UI/Privacy"));
        Assert.False(m.Shows("UI/Splash"));

        m.Click("UI/Privacy/Accept");
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.PrivacyPolicy));
        Assert.True(m.Shows("UI/Splash"));
        Assert.False(m.Shows("UI/Privacy"));
        // Accepting the policy already saves a default name, so a stored name does not mean the
        // player chose one; NameAdded records that and stays 0 until a name is accepted.
        Assert.Equal(FrontendStrings.DefaultPlayerName, Prefs.GetString(PrefsKeys.PlayerName));

        // Brackets the moment the tap control appears: still hidden after 2.9 s, shown by 3.1 s.
        m.H.RunSeconds(2.9f);
        Assert.False(m.Shows("UI/Splash/Tap"));
        m.H.RunSeconds(0.2f);
        Assert.True(m.Shows("UI/Splash/Tap"));
        Assert.False(m.Shows("UI/Splash/Busy"));
        Assert.True(m.H.RunUntil(() => m.Shows("UI/Name"), 200), "a full bar routes a first launch to name entry");
        Assert.True(m.E("TimeReward").ActiveSelf, "a first launch starts the timed reward's wait too");

        m.Click("UI/Name/OK");
        Assert.True(m.Shows("UI/Name/Error"), "an empty name is refused");
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.NameAdded));
        var field = m.C<InputField>("UI/Name/Field");
        field.Select();
        // The prompt follows focus and not content: selecting the field empties it, and
        // deselecting brings it back even though the field then holds a name.
        Assert.Equal("", m.Text("UI/Name/Field/Prompt"));
        m.H.Input.Type("Kito");
        m.Frames(1);
        Assert.False(m.Shows("UI/Name/Error"), "typing takes the empty-name error away");
        // Four letters are in the field and 17 more arrive; the first 12 fit and the rest are
        // dropped.
        m.H.Input.Type("Kiongozi-wa-Simba");     // past the field's 16 letters
        m.Frames(1);
        Assert.True(m.Shows("UI/Name/Limit"));
        Assert.Equal("A name can have 16 letters at most.", m.Text("UI/Name/Limit"));
        Assert.Equal(16, field.text.Length);
        // Twelve backspaces take the 16 letters back to the first four, the name saved below.
        m.H.Input.Type(new string('\b', 12));
        m.Frames(1);
        Assert.False(m.Shows("UI/Name/Limit"));
        field.Deselect();
        Assert.Equal(FrontendStrings.NamePrompt, m.Text("UI/Name/Field/Prompt"));
        m.Click("UI/Name/OK");
        Assert.Equal("Kito", Prefs.GetString(PrefsKeys.PlayerName));
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.NameAdded));
        Assert.True(m.Shows("UI/Splash"));
        // The bar is already full here, so a second routing would leave the splash during these
        // six seconds.
        m.H.RunSeconds(6f);
        Assert.True(m.Shows("UI/Splash"), "the bar routes once only");

        m.Click("UI/Splash/Tap");
        Assert.True(m.Shows("UI/Main"));
        Assert.True(m.Shows("UI/Tutorial"));
        // The third Next finishes the tutorial, which closes it and saves that it was seen.
        for (int i = 0; i < 3; i++) m.Click("UI/Tutorial/Next");
        Assert.False(m.Shows("UI/Tutorial"));
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.Taturial));

        m.Click("UI/Main/Play");
        Assert.True(m.Shows("UI/PlayerSelection"));
        Assert.False(m.Shows("UI/Main"));
        m.Click("UI/PlayerSelection/Select");
        Assert.True(m.Shows("UI/Levels"));
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.Player));
        // The whole list is compared, so an extra event or a different order anywhere since the
        // start fails here.
        Assert.Equal([FrontendStrings.GamePlay, FrontendStrings.PlayerSelectedPrefix + "0"], Analytics.Events);
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.OpenLevel));

        // A locked level's button still takes the click, as Click asserts that it is interactable,
        // but the scene must not change.
        m.Click("UI/Levels/List/Content/Level 2");
        Assert.Equal(SceneNames.MainMenu, SceneLoader.ActiveSceneName);
        // Runs a single frame, so that the loading scene is still the active one when it is
        // checked.
        m.Click("UI/Levels/List/Content/Level 1", frames: 1);
        Assert.Equal(SceneNames.Loading, SceneLoader.ActiveSceneName);
        Assert.True(m.RunUntilScene(SceneNames.Level), "Loading loads the level scene");
        m.Frames(1);
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.LevelKey));
        Assert.True(m.E("Level1").ActiveSelf);
        Assert.False(m.E("Level2").ActiveSelf);
    }

    [Fact]
    public void Coming_back_from_a_level_opens_the_level_list_at_once()
    {
        using var m = new MenuScene();
        // LevelSel works once: it sends the menu straight to the level list, past even the
        // unaccepted privacy panel, and is set back to 0 so that the next start takes the usual
        // route.
        Prefs.SetInt(PrefsKeys.LevelSel, 1);
        m.Start();
        Assert.True(m.Shows("UI/Levels"));
        Assert.False(m.Shows("UI/Privacy"));
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.LevelSel));
    }

    [Fact]
    public void A_returning_player_sees_the_splash_then_the_main_panel_with_the_timed_reward()
    {
        using var m = new MenuScene();
        Prefs.SetInt(PrefsKeys.PrivacyPolicy, 1);
        Prefs.SetInt(PrefsKeys.NameAdded, 1);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        m.Start();
        Assert.True(m.Shows("UI/Splash"));
        Assert.False(m.Shows("UI/Privacy"));
        // Nothing is clicked: for a player with a saved name the full bar itself leads to the main
        // panel.
        Assert.True(m.H.RunUntil(() => m.Shows("UI/Main"), 400));
        Assert.True(m.E("TimeReward").ActiveSelf);
        Assert.False(m.Shows("UI/Tutorial"));
    }

    [Fact]
    public void Escape_closes_the_open_dialog_first_then_steps_back_a_panel()
    {
        using var m = new MenuScene();
        Prefs.SetInt(PrefsKeys.LevelSel, 1);
        // Marks the tutorial as seen; otherwise it would open with the level list, and Escape does
        // not close it.
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        m.Start();
        Press(m, Key.Escape);
        Assert.True(m.Shows("UI/PlayerSelection"));
        m.Click("UI/PlayerSelection/MoreCoins");
        Press(m, Key.Escape);
        Assert.False(m.Shows("UI/PlayerSelection/WatchVideo"));
        Assert.True(m.Shows("UI/PlayerSelection"));
        Press(m, Key.Escape);
        Assert.True(m.Shows("UI/Main"));
        Press(m, Key.Escape);
        Assert.True(m.Shows("UI/Main/Exit"), "Escape on the main panel asks before leaving");
        // On the open exit question Escape counts as a no: it closes the question and asks the
        // platform for no quit.
        Press(m, Key.Escape);
        Assert.False(m.Shows("UI/Main/Exit"));
        Assert.Equal(0, m.Platform.QuitRequests);

        // Opened by hand, because the saved flag keeps the menu from showing it.
        m.E("UI/Tutorial").SetActive(true);
        Press(m, Key.Escape);
        Assert.False(m.Shows("UI/Main/Exit"), "the tutorial is stepped through, not escaped");
    }

    [Fact]
    public void The_bonus_level_button_opens_the_quest_lands_through_their_loading_screen()
    {
        using var m = new MenuScene();
        Prefs.SetInt(PrefsKeys.PrivacyPolicy, 1);
        m.Start();
        // Called directly on the component, so the test need not pass the splash to reach the main
        // panel.
        m.C<mainmenu>("UI/Main").playBonusLevel();
        m.Frames(1);
        Assert.Equal(SceneNames.QuestLoading, SceneLoader.ActiveSceneName);
        Assert.True(m.RunUntilScene(SceneNames.QuestLevel));
        m.Frames(3);
        Assert.NotNull(Entity.FindWithTag("Player"));
        Assert.Equal([FrontendStrings.QuestMissionStart], Analytics.Events);
    }

    /// <summary>
    /// Holds the key for one frame, then runs two frames with it up. The release lets the next call
    /// count as a new press, and the extra frame lets a queued panel switch happen before the
    /// caller checks.
    /// </summary>
    static void Press(MenuScene m, Key key)
    {
        m.H.Input.Hold(key);
        m.Frames(1);
        m.H.Input.Release(key);
        m.Frames(2);
    }
}
