/*
 * Drives the lion selection panel through a headless menu scene, and the level's characterManager
 * through a bare host. OnSelection seeds the stored preferences, starts the menu and goes back
 * from the levels panel, so each panel test begins with the selection open. The tests then click
 * by UI path and check both the visible controls and the stored preferences. The last test needs
 * no menu: it stores a player number and looks at which model a level switches on.
 */
using Tawnyhold.Frontend;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;
using Tawnyhold.Services;

namespace Tawnyhold.Tests.Frontend;

public class PlayerSelectionTests
{
    const string Panel = "UI/PlayerSelection";

    /// <summary>
    /// The preferences must be in place before Start, because the opened panel is judged by them.
    /// The Back click works only from the levels panel, and the assertion stops a test early if
    /// that route did not lead to the selection.
    /// </summary>
    static MenuScene OnSelection(int coins, int player = 0, bool ownsSecond = false)
    {
        var m = new MenuScene();
        Prefs.SetInt(PrefsKeys.LevelSel, 1);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        Prefs.SetInt(PrefsKeys.TotalScore, coins);
        Prefs.SetInt(PrefsKeys.Player, player);
        if (ownsSecond) Prefs.SetInt(PrefsKeys.SCharacter, 1);
        m.Start();
        m.Click("UI/Levels/Back");
        Assert.True(m.Shows(Panel));
        return m;
    }

    /// <summary>
    /// The refused rows are both one coin short, so a single notice text, "1 more coins", fits 999
    /// against 1000 and 1999 against 2000.
    /// </summary>
    [Theory]
    [InlineData(1000, 1, true)]
    [InlineData(999, 1, false)]
    [InlineData(2000, 2, true)]
    [InlineData(1999, 2, false)]
    public void A_lion_can_be_bought_with_exactly_its_price_and_not_with_a_coin_less(int coins, int lion, bool bought)
    {
        using var m = OnSelection(coins);
        // Browsing starts at lion 0, so the number of Next clicks equals the lion's index.
        for (int i = 0; i < lion; i++) m.Click(Panel + "/Next");
        Assert.Equal(lion == 1 ? "1000" : "2000", m.Text(Panel + "/Price/Amount"));
        Assert.False(m.Shows(Panel + "/Select"));

        m.Click(Panel + (lion == 1 ? "/Buy White" : "/Buy Black"));
        Assert.Equal(bought, m.Shows(Panel + "/Confirm"));
        Assert.Equal(!bought, m.Shows(Panel + "/Notice"));
        if (!bought)
        {
            Assert.Equal(coins, Prefs.GetInt(PrefsKeys.TotalScore));
            Assert.Equal("You need 1 more coins for this lion.", m.Text(Panel + "/Notice/Text"));
            m.H.RunSeconds(3.5f);
            Assert.False(m.Shows(Panel + "/Notice"), "the notice goes by itself");
            return;
        }
        m.Click(Panel + "/Confirm/Yes");

        Assert.Equal(coins - (lion == 1 ? 1000 : 2000), Prefs.GetInt(PrefsKeys.TotalScore));
        Assert.Equal(lion == 1, Prefs.GetInt(PrefsKeys.SCharacter) == 1);
        Assert.Equal(lion == 2, Prefs.GetInt(PrefsKeys.TCharacter) == 1);
        // Once owned, a lion's price reads 0 and Select takes the place of the buy button. With
        // 1000 coins and lion 1, the balance shown is also 0.
        Assert.Equal("0", m.Text(Panel + "/Price/Amount"));
        Assert.True(m.Shows(Panel + "/Select"));
        Assert.False(m.Shows(Panel + "/Buy White") || m.Shows(Panel + "/Buy Black"));
        Assert.False(m.Shows(Panel + "/Confirm"));
        Assert.Equal((coins - (lion == 1 ? 1000 : 2000)).ToString(System.Globalization.CultureInfo.InvariantCulture), m.Text(Panel + "/Coins/Amount"));
    }

    /// <summary>
    /// The first lion has no Previous and the last no Next. Rows two and three differ only in
    /// ownership, which turns the price of lion 1 from 1000 to 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, true, "0")]
    [InlineData(1, false, true, true, "1000")]
    [InlineData(1, true, true, true, "0")]
    [InlineData(2, false, true, false, "2000")]
    public void The_panel_opens_on_the_stored_lion_with_its_browse_controls_and_price(int player, bool ownsSecond, bool previous, bool next, string price)
    {
        using var m = OnSelection(0, player, ownsSecond);
        Assert.Equal(previous, m.Shows(Panel + "/Previous"));
        Assert.Equal(next, m.Shows(Panel + "/Next"));
        Assert.Equal(price, m.Text(Panel + "/Price/Amount"));
    }

    [Fact]
    public void Play_stores_the_lion_shown_and_the_camera_ends_on_its_viewing_point()
    {
        using var m = OnSelection(0, ownsSecond: true);
        m.Click(Panel + "/Next");
        // The positions are compared exactly, so the camera has to land on the viewing point
        // within these eight seconds, not merely come near it.
        m.H.RunSeconds(8f);
        Assert.Equal(m.E("Views/View 1").Transform.Position, m.E("Camera").Transform.Position);
        Assert.Equal("White Lion", m.Text(Panel + "/Name"));

        m.Click(Panel + "/Select");

        Assert.Equal(1, Prefs.GetInt(PrefsKeys.Player));
        Assert.True(m.Shows("UI/Levels"));
        Assert.Equal("Player_Selected 1", Assert.Single(Analytics.Events));
    }

    /// <summary>
    /// The stored number counts from zero and the forced key from one: stored 2 shows model 2,
    /// while key 4 shows model 3 whatever is stored. A stored 7 is past the four models, so none is
    /// shown; -1 matches no index in the final loop.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 2, 2)]
    [InlineData(true, 4, 2, 3)]
    [InlineData(false, 0, 7, -1)]
    public void The_level_shows_the_chosen_lion_or_the_one_it_forces(bool useMyKey, int key, int stored, int shown)
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.Player, stored);
        var models = new Entity[4];
        h.Load("Level", scene =>
        {
            for (int i = 0; i < models.Length; i++)
            {
                models[i] = scene.CreateEntity("Lion " + i);
                models[i].SetActive(false);
            }
            var manager = scene.CreateEntity("Characters").AddComponent<characterManager>();
            manager.Players = models;
            manager.useMyKey = useMyKey;
            manager.key = key;
        });
        h.RunFrame();
        for (int i = 0; i < models.Length; i++) Assert.Equal(i == shown, models[i].ActiveSelf);
    }
}
