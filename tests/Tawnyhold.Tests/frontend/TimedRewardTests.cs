/*
 * Follows the free-coins button and its countdown through waiting, claiming and relaunching. Time
 * comes from the scene's Clock, which Wait moves forward before running a frame, so minutes pass
 * without real delay. Returning brings a known player to the main panel, and Ready tells whether
 * the reward can be claimed. The wait length is kept in Prefs under AddMoreTime, while the static
 * TimeReward.instance carries a running wait from one menu to the next.
 */
using Tawnyhold.Frontend;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Frontend;

public class TimedRewardTests
{
    const string Claim = "UI/Main/FreeCoins";
    const string Countdown = "UI/Main/Countdown";

    /// <summary>A returning player: the splash bar routes to the main panel and switches the timed reward on.</summary>
    static MenuScene Returning(int? addMoreTime = null)
    {
        var m = new MenuScene();
        Prefs.SetInt(PrefsKeys.PrivacyPolicy, 1);
        Prefs.SetInt(PrefsKeys.NameAdded, 1);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        // Left null, the key stays unset, which gives the first wait of one minute.
        if (addMoreTime is int wait) Prefs.SetInt(PrefsKeys.AddMoreTime, wait);
        m.Start();
        Assert.True(m.H.RunUntil(() => m.Shows("UI/Main"), 400));
        return m;
    }

    /// <summary>
    /// Both signs must agree: a button that can be pressed while the countdown still shows does not
    /// count as ready.
    /// </summary>
    static bool Ready(MenuScene m) => m.C<Button>(Claim).Interactable && !m.Shows(Countdown);

    static void Wait(MenuScene m, TimeSpan span)
    {
        m.Clock.Advance(span);
        // Advancing the clock alone redraws nothing; the frame lets the countdown and button catch
        // up.
        m.Frames(1);
    }

    [Fact]
    public void The_first_wait_is_a_minute_and_each_claim_pays_ten_coins_and_waits_two_minutes_more()
    {
        using var m = Returning();
        Assert.False(Ready(m));
        Wait(m, TimeSpan.FromSeconds(55));
        Assert.Equal("0 : 5", m.Text(Countdown));
        Wait(m, TimeSpan.FromSeconds(5));
        Assert.True(Ready(m));

        m.Click(Claim);
        Assert.Equal(10, Prefs.GetInt(PrefsKeys.TotalScore));
        // The stored number is not the length of the wait now running: it reads 4 while the wait
        // is three minutes. It grows by three a claim, from 1 to 4 to 7.
        Assert.Equal(4, Prefs.GetInt(PrefsKeys.AddMoreTime));
        Assert.True(m.Shows("UI/Main/FreeCoinsClaimed"));
        Assert.False(Ready(m));
        Wait(m, TimeSpan.FromMinutes(3) - TimeSpan.FromSeconds(1));
        Assert.Equal("0 : 1", m.Text(Countdown));
        Wait(m, TimeSpan.FromSeconds(1));
        Assert.True(Ready(m));

        m.Click(Claim);
        Assert.Equal(20, Prefs.GetInt(PrefsKeys.TotalScore));
        Assert.Equal(7, Prefs.GetInt(PrefsKeys.AddMoreTime));
        // This shows only that the second wait lasts longer than 4:59; its exact end is not
        // checked.
        Wait(m, TimeSpan.FromMinutes(5) - TimeSpan.FromSeconds(1));
        Assert.False(Ready(m));
    }

    [Theory]
    [InlineData(10, 10, 0, "10 : 0")]
    [InlineData(0, 1, 0, "1 : 0")]
    [InlineData(70, 61, 0, "1 : 0")]     // hours are not shown: 61 minutes read as 1
    [InlineData(3, 1, 5, "1 : 5")]
    public void The_stored_wait_sets_the_countdown_which_shows_minutes_and_seconds(int stored, int minutes, int seconds, string shown)
    {
        using var m = Returning(stored);
        // Works out how much time must pass to leave the wanted remainder. For 3 minutes with 1 :
        // 5 left that is 1:55; for 70 with 61 left, 9 minutes. A stored 0 counts as one minute,
        // hence the Max, and then no time passes at all.
        var left = TimeSpan.FromMinutes(Math.Max(stored, 1)) - TimeSpan.FromMinutes(minutes) - TimeSpan.FromSeconds(seconds);
        Wait(m, left);
        Assert.Equal(shown, m.Text(Countdown));
    }

    /// <summary>
    /// NameAdded is left unset, so the splash leads to the name panel first. After the name is
    /// given, the test calls LoadMainPanel itself to reach the main panel.
    /// </summary>
    [Fact]
    public void A_first_launch_starts_the_wait_and_says_why_the_button_is_greyed()
    {
        using var m = new MenuScene();
        Prefs.SetInt(PrefsKeys.PrivacyPolicy, 1);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        m.Start();
        Assert.True(m.H.RunUntil(() => m.Shows("UI/Name"), 400), "the name panel never opened");
        m.C<InputField>("UI/Name/Field").text = "Kito";
        m.Click("UI/Name/OK");
        m.C<SplashScreenScript>("UI/Splash").LoadMainPanel();
        m.Frames();
        Assert.True(m.Shows("UI/Main"));

        Assert.False(Ready(m));
        Assert.True(m.Shows(Countdown + "/Why"));
        Assert.Equal("until more free coins", m.Text(Countdown + "/Why"));
        Wait(m, TimeSpan.FromSeconds(20));
        Assert.Equal("0 : 40", m.Text(Countdown));
        Wait(m, TimeSpan.FromSeconds(40));
        Assert.True(Ready(m));
        Assert.False(m.Shows(Countdown + "/Why"));
    }

    [Fact]
    public void The_wait_carries_on_across_launches()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tawnyhold-timed-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var m = new MenuScene(folder))
            {
                Prefs.SetInt(PrefsKeys.PrivacyPolicy, 1);
                Prefs.SetInt(PrefsKeys.NameAdded, 1);
                Prefs.SetInt(PrefsKeys.Taturial, 1);
                Prefs.SetInt(PrefsKeys.AddMoreTime, 10);
                m.Start();
                Assert.True(m.H.RunUntil(() => m.Shows("UI/Main"), 400));
                Wait(m, TimeSpan.FromMinutes(4));
                Assert.Equal("6 : 0", m.Text(Countdown));
            }
            using (var m = new MenuScene(folder))
            {
                m.Clock.Advance(TimeSpan.FromMinutes(5));    // five minutes later, the game closed meanwhile
                m.Start();
                Assert.True(m.H.RunUntil(() => m.Shows("UI/Main"), 400));
                // Ten stored minutes less the five advanced on this scene's clock leave five. The
                // four minutes waited in the first scene do not enter into this sum.
                Assert.Equal("5 : 0", m.Text(Countdown));
                Wait(m, TimeSpan.FromMinutes(5));
                Assert.True(Ready(m));
            }
        }
        finally
        {
            // The test only makes up the folder's name, so the folder may be missing if the scene
            // failed before creating it.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_reward_outlives_the_menu_and_drives_the_next_menu()
    {
        using var m = Returning();
        var live = TimeReward.instance;
        Assert.NotNull(live);
        Wait(m, TimeSpan.FromSeconds(30));

        m.Start();
        Assert.True(m.H.RunUntil(() => m.Shows("UI/Main"), 400));
        Assert.Same(live, TimeReward.instance);
        // timeInMinutes holds the whole wait, still 1, although half of it has passed; the
        // countdown shows the remaining 30 seconds.
        Assert.Equal(1, timescripit.instance!.timeInMinutes);
        Assert.Equal("0 : 30", m.Text(Countdown));
        Wait(m, TimeSpan.FromSeconds(30));
        Assert.True(Ready(m), "the wait started in the first menu carries on");
    }
}
