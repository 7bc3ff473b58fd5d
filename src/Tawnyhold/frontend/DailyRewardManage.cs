using System.Globalization;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>The daily reward: seven tiles claimed one a day in order, a 24-hour countdown between claims shown as a
/// ring and a clock, and the cycle starting again after the seventh.</summary>
public class DailyRewardManage : SceneComponent
{
    public const float SecondsPerDay = 86400f;

    /// <summary>Coins paid by the claim made with "Days" at the index.</summary>
    public static readonly int[] Coins = [100, 200, 300, 400, 500, 600, 1000];

    public Image? myImage;
    public Entity? panell;
    public DateTime dateFixed;
    public DateTime currentTime;
    public TimeSpan remainingTime;
    public Text? timer;
    public Entity? DayCoin;
    public Text? claimText;
    public Image? claimed;
    public int Days;
    public Entity[] b = [];
    public Entity? claimcoinimage;
    public Entity? dailybtn;

    /// <summary>The child of a tile that shines while the tile is the next to claim.</summary>
    public string shineName = "Shine";
    const string DayLabel = "Day";
    const string CoinsLabel = "Coins";

    readonly ClockText clock = new();
    Entity?[] shines = [];

    /// <summary>The tiles are made from one template: each claim button gets its day, its coins and its click.</summary>
    protected override void OnCreate()
    {
        shines = new Entity?[b.Length];
        for (int i = 0; i < b.Length; i++) shines[i] = b[i]?.Transform.Find(shineName)?.Entity;
        if (DayCoin is null) return;
        var ci = CultureInfo.InvariantCulture;
        for (int i = 0; i < DayCoin.Transform.ChildCount && i < Coins.Length; i++)
        {
            var tile = DayCoin.Transform.GetChild(i);
            if (tile.Entity.GetComponent<Button>() is { } button) button.Clicked += AvailDailyReward;
            if (tile.Find(DayLabel)?.Entity.GetComponent<Text>() is { } day) day.text = DayLabel + " " + (i + 1).ToString(ci);
            if (tile.Find(CoinsLabel)?.Entity.GetComponent<Text>() is { } coins) coins.text = Coins[i].ToString(ci);
        }
    }

    protected override void OnStart()
    {
        Days = Prefs.GetInt(PrefsKeys.Days);
        if (Days < 0 || Days >= Coins.Length)
        {
            // Only a damaged store holds such a day, and it would lock the ladder for good: start a new cycle.
            Log.Warning(FrontendStrings.DamagedDaysPrefix + Days.ToString(CultureInfo.InvariantCulture));
            Prefs.DeleteKey(PrefsKeys.Days);
            Days = 0;
        }
        if (Prefs.HasKey(PrefsKeys.Year)) dateFixed = ReadUnlockTime();
        else StoreUnlockTime(RewardClock.Now.AddHours(24));
        Recompute();
        SetClaimable(-1);
        if (Prefs.GetInt(PrefsKeys.Days) == 0) SetClaimable(0);
    }

    protected override void OnUpdate()
    {
        for (int i = 0; i < Days && i < b.Length; i++) MarkClaimed(i);
        if (Days >= 0 && Days < b.Length) SetShine(Days, true);
        if (myImage is not null && myImage.FillAmount > 0f)
        {
            myImage.FillAmount -= GameTime.DeltaTime / SecondsPerDay;
            remainingTime = dateFixed - RewardClock.Now;
            if (timer is not null && clock.Format(remainingTime.Hours, remainingTime.Minutes, remainingTime.Seconds) is { } text)
                timer.text = text;
            return;
        }
        if (DayCoin is null) return;
        for (int i = 1; i < DayCoin.Transform.ChildCount; i++)
            if (DayCoin.Transform.GetChild(i).Entity.GetComponent<Button>() is { } button) button.Interactable = i == Days;
    }

    public void dailyrewardbtn()
    {
        dailybtn?.SetActive(false);
        panell?.SetActive(true);
    }

    public void AvailDailyReward()
    {
        StoreUnlockTime(RewardClock.Now.AddDays(1));
        Recompute();
        if (Days >= 0 && Days < Coins.Length)
        {
            Prefs.SetInt(PrefsKeys.TotalScore, Prefs.GetInt(PrefsKeys.TotalScore) + Coins[Days]);
            if (claimText is not null) claimText.text = ClaimTextFor(Days);
            MenuManager.Instance?.CoinSound();
        }
        dailybtn?.SetActive(true);
        Days++;
        Prefs.SetInt(PrefsKeys.Days, Days);
        SetClaimable(-1);
        if (Prefs.GetInt(PrefsKeys.Days) == Coins.Length) Prefs.DeleteKey(PrefsKeys.Days);
        panell?.SetActive(false);
        claimcoinimage?.SetActive(true);
    }

    /// <summary>"You Got 100 Coins" for the first tile, and so on.</summary>
    public static string ClaimTextFor(int day) =>
        FrontendStrings.ClaimTextPrefix + Coins[day].ToString(CultureInfo.InvariantCulture) + FrontendStrings.ClaimTextSuffix;

    void Recompute()
    {
        currentTime = RewardClock.Now;
        remainingTime = dateFixed - currentTime;
        if (myImage is not null) myImage.FillAmount = (float)(remainingTime.TotalSeconds / SecondsPerDay);
    }

    /// <summary>Makes only the tile button at <paramref name="index"/> claimable; -1 locks them all.</summary>
    void SetClaimable(int index)
    {
        if (DayCoin is null) return;
        for (int i = 0; i < DayCoin.Transform.ChildCount; i++)
            if (DayCoin.Transform.GetChild(i).Entity.GetComponent<Button>() is { } button)
            {
                if (index < 0) button.Interactable = false;
                else if (i == index) button.Interactable = true;
            }
    }

    void MarkClaimed(int tile)
    {
        SetShine(tile, false);
        if (claimed is null || b[tile]?.GetComponent<Image>() is not { } picture) return;
        picture.Sprite = claimed.Sprite;
        picture.Color = claimed.Color;
    }

    void SetShine(int tile, bool on)
    {
        if (tile < shines.Length && shines[tile] is { } shine && shine.ActiveSelf != on) shine.SetActive(on);
    }

    static DateTime ReadUnlockTime()
    {
        try
        {
            return new DateTime(Prefs.GetInt(PrefsKeys.Year), Prefs.GetInt(PrefsKeys.Month), Prefs.GetInt(PrefsKeys.Day),
                Prefs.GetInt(PrefsKeys.Hour), Prefs.GetInt(PrefsKeys.Minute), Prefs.GetInt(PrefsKeys.Second), DateTimeKind.Local);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A damaged date would lock the ladder for good; the next tile waits a day from now instead.
            return SaveUnlockTime(RewardClock.Now.AddHours(24));
        }
    }

    DateTime StoreUnlockTime(DateTime at) => dateFixed = SaveUnlockTime(at);

    /// <summary>Stores when the next tile unlocks, to the second, and returns that time.</summary>
    public static DateTime SaveUnlockTime(DateTime at)
    {
        Prefs.SetInt(PrefsKeys.Year, at.Year);
        Prefs.SetInt(PrefsKeys.Month, at.Month);
        Prefs.SetInt(PrefsKeys.Day, at.Day);
        Prefs.SetInt(PrefsKeys.Hour, at.Hour);
        Prefs.SetInt(PrefsKeys.Minute, at.Minute);
        Prefs.SetInt(PrefsKeys.Second, at.Second);
        return new DateTime(at.Year, at.Month, at.Day, at.Hour, at.Minute, at.Second, DateTimeKind.Local);
    }
}
