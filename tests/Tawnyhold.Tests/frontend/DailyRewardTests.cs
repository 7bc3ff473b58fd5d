/*
 * Plays the daily reward panel through the menu scene with a clock that the tests move by hand.
 * The state lives in Prefs: the number of claimed days, the unlock time split into date and time
 * fields, and the coin total. OnMain lets a test seed that store, starts the menu and opens the
 * panel; the tests then click a tile or read the panel, and compare it with the store.
 */
using Tawnyhold.Frontend;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Frontend;

public class DailyRewardTests
{
    const string Daily = "UI/Main/Daily";

    /// <summary>
    /// The callback runs before StartOnMain so that the menu finds the seeded values when it
    /// starts, but after MenuScene is made, which supplies the clock.
    /// </summary>
    static MenuScene OnMain(Action<ManualClock>? before = null)
    {
        var m = new MenuScene();
        before?.Invoke(m.Clock);
        m.StartOnMain();
        m.Click("UI/Main/DailyButton");
        return m;
    }

    /// <summary>
    /// Tiles are counted from 0 here but named from Day 1, so tile 6 is Day 7.
    /// </summary>
    static bool Claimable(MenuScene m, int tile) => m.C<Button>(Daily + "/Days/Day " + (tile + 1)).Interactable;

    static void StoreUnlock(DateTime at) => DailyRewardManage.SaveUnlockTime(at);

    [Fact]
    public void The_first_tile_is_claimable_at_once_and_a_claim_starts_a_day_long_wait()
    {
        using var m = OnMain();
        Assert.True(m.Shows(Daily));
        Assert.False(m.Shows("UI/Main/DailyButton"));
        Assert.True(Claimable(m, 0));
        Assert.True(m.Shows(Daily + "/Days/Day 1/Face/Shine"));
        for (int i = 1; i < 7; i++) Assert.False(Claimable(m, i));
        Assert.Equal(["Day 1", "100"], [m.Text(Daily + "/Days/Day 1/Day"), m.Text(Daily + "/Days/Day 1/Coins")]);
        Assert.Equal("1000", m.Text(Daily + "/Days/Day 7/Coins"));

        m.Click(Daily + "/Days/Day 1");

        Assert.Equal(100, Prefs.GetInt(PrefsKeys.TotalScore));
        Assert.Equal("You Got 100 Coins", m.Text("UI/Main/DailyClaimed/Text"));
        Assert.True(m.Shows("UI/Main/DailyClaimed"));
        Assert.True(m.Shows("UI/Main/DailyButton"));
        Assert.False(m.Shows(Daily));
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.Days));
        var unlock = m.Clock.Local.AddDays(1);
        Assert.Equal([unlock.Year, unlock.Month, unlock.Day, unlock.Hour, unlock.Minute, unlock.Second],
            [Prefs.GetInt(PrefsKeys.Year), Prefs.GetInt(PrefsKeys.Month), Prefs.GetInt(PrefsKeys.Day), Prefs.GetInt(PrefsKeys.Hour), Prefs.GetInt(PrefsKeys.Minute), Prefs.GetInt(PrefsKeys.Second)]);

        // One second off the full day gives a timer of 23 : 59 : 59.
        m.Clock.Advance(TimeSpan.FromSeconds(1));
        m.Click("UI/Main/DailyButton");
        Assert.Equal("Check", m.C<Image>(Daily + "/Days/Day 1/Face").Sprite);
        Assert.Equal([false, true, false], [m.Shows(Daily + "/Days/Day 1/Face/Shine"), m.Shows(Daily + "/Days/Day 2/Face/Shine"), m.Shows(Daily + "/Days/Day 3/Face/Shine")]);
        Assert.False(Claimable(m, 1), "the second tile waits out the day");
        Assert.Equal("23 : 59 : 59", m.Text(Daily + "/Timer"));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(3, 400)]
    [InlineData(5, 600)]
    [InlineData(6, 1000)]
    public void Each_day_pays_its_coins_and_the_seventh_claim_restarts_the_ladder(int days, int coins)
    {
        // The stored day count is the index of the next tile, so 3 makes Day 4 claimable. An
        // unlock time one second in the past ends the wait, and the 5 starting coins show that a
        // claim adds to the total.
        using var m = OnMain(clock =>
        {
            Prefs.SetInt(PrefsKeys.Days, days);
            Prefs.SetInt(PrefsKeys.TotalScore, 5);
            StoreUnlock(clock.Local.AddSeconds(-1));
        });
        m.Frames(1);
        Assert.True(Claimable(m, days));
        Assert.False(Claimable(m, 0) && days != 0);

        m.Click(Daily + "/Days/Day " + (days + 1));

        Assert.Equal(5 + coins, Prefs.GetInt(PrefsKeys.TotalScore));
        Assert.Equal("You Got " + coins + " Coins", m.Text("UI/Main/DailyClaimed/Text"));
        // The seventh claim deletes the key instead of storing 7, so GetInt falls back to 0.
        Assert.Equal(days < 6, Prefs.HasKey(PrefsKeys.Days));
        Assert.Equal(days < 6 ? days + 1 : 0, Prefs.GetInt(PrefsKeys.Days));
    }

    [Fact]
    public void After_the_seventh_claim_the_next_launch_offers_the_first_tile_again_with_the_countdown_running()
    {
        using var m = OnMain(clock =>
        {
            Prefs.SetInt(PrefsKeys.Days, 6);
            StoreUnlock(clock.Local.AddSeconds(-5));
        });
        m.Frames(1);
        m.Click(Daily + "/Days/Day 7");
        m.Clock.Advance(TimeSpan.FromHours(1));

        m.StartOnMain();
        m.Click("UI/Main/DailyButton");

        // With no stored day count the first tile is open, as on a first launch, although the
        // day's wait is still running.
        Assert.True(Claimable(m, 0));
        Assert.Equal("23 : 0 : 0", m.Text(Daily + "/Timer"));
        // 23 of 24 hours are left, and 23 / 24 is about 0.958.
        Assert.InRange(m.C<Image>(Daily + "/Ring/Fill").FillAmount, 0.95f, 0.96f);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-3)]
    public void A_damaged_day_in_the_store_starts_the_ladder_again(int days)
    {
        // Day counts run from 0 to 6, so both rows fall outside; the bad value is removed from the
        // store before any claim.
        using var m = OnMain(_ => Prefs.SetInt(PrefsKeys.Days, days));
        Assert.True(Claimable(m, 0));
        Assert.False(Prefs.HasKey(PrefsKeys.Days));
        m.Click(Daily + "/Days/Day 1");
        Assert.Equal(100, Prefs.GetInt(PrefsKeys.TotalScore));
    }

    [Fact]
    public void The_clock_shows_hours_minutes_and_seconds_without_leading_zeros()
    {
        using var m = OnMain(clock =>
        {
            Prefs.SetInt(PrefsKeys.Days, 2);
            StoreUnlock(clock.Local.AddHours(10).AddSeconds(3));
        });
        Assert.Equal("10 : 0 : 3", m.Text(Daily + "/Timer"));
        // Two claimed days make tile 2 the next one, and it stays locked until the wait is over.
        Assert.False(Claimable(m, 2));
    }
}
