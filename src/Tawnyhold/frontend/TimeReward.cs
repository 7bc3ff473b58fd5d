using System.Globalization;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>The timed reward that outlives the menu scene: it owns the target time, unlocks the menu's claim button
/// once the wait is over and pays 10 coins a claim. A second copy (the menu loaded again) removes itself. The target
/// time is stored, so a wait goes on across launches instead of starting again.</summary>
public class TimeReward : SceneComponent
{
    public const int ClaimCoins = 10;
    public const int StoredStep = 3;

    public static TimeReward? instance { get => HostServices.Current.Slot<TimeReward>(); set => HostServices.Current.SetSlot(value); }

    public DateTime targetTime;
    public TimeSpan remainingTime;
    public int timecount;

    readonly ClockText clock = new();
    Text? shownOn;

    protected override void OnStart()
    {
        int wait = Prefs.GetInt(PrefsKeys.AddMoreTime);
        if (wait <= 0) wait = 1;   // 0 is the first launch; below it only a damaged store
        timecount = wait;
        var menu = Menu();
        if (menu is not null) menu.timeInMinutes = wait;
        if (instance is { } live && live != this && !live.Entity.IsDestroyed)
        {
            Entity.Destroy();
            return;
        }
        instance = this;
        targetTime = StoredTarget(wait) ?? SetTarget(menu?.timeInMinutes ?? wait);
        Entity.DontDestroyOnLoad();
    }

    protected override void OnUpdate()
    {
        var menu = Menu();
        if (targetTime <= RewardClock.Now)
        {
            if (menu?.claimButtom is { } button) button.Interactable = true;
            menu?.displayText?.Entity.SetActive(false);
            return;
        }
        remainingTime = targetTime - RewardClock.Now;
        if (menu?.displayText is not { } text) return;
        if (text != shownOn)
        {
            // A new menu scene brings a new text to write into.
            shownOn = text;
            clock.Reset();
        }
        if (clock.Format(remainingTime.Minutes, remainingTime.Seconds) is { } shown) text.text = shown;
    }

    public void ClaimReward()
    {
        timecount += StoredStep;
        Prefs.SetInt(PrefsKeys.AddMoreTime, timecount);
        var menu = Menu();
        menu?.claimPanel?.SetActive(true);
        targetTime = SetTarget(menu?.timeInMinutes ?? timecount);
        Prefs.SetInt(PrefsKeys.TotalScore, Prefs.GetInt(PrefsKeys.TotalScore) + ClaimCoins);
        MenuManager.Instance?.CoinSound();
        if (menu?.claimButtom is { } button) button.Interactable = false;
        menu?.displayText?.Entity.SetActive(true);
    }

    static DateTime SetTarget(int minutes)
    {
        var target = RewardClock.Now.AddMinutes(minutes);
        Prefs.SetString(PrefsKeys.TimeRewardReady, target.ToString(TargetFormat, CultureInfo.InvariantCulture));
        return target;
    }

    /// <summary>The stored target, unless it is missing, damaged, or further off than a whole wait (the clock was
    /// set back).</summary>
    static DateTime? StoredTarget(int minutes)
    {
        string stored = Prefs.GetString(PrefsKeys.TimeRewardReady);
        if (!DateTime.TryParseExact(stored, TargetFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var target)) return null;
        return target > RewardClock.Now.AddMinutes(minutes) ? null : target;
    }

    const string TargetFormat = "s";

    /// <summary>The menu's half, while the menu scene that holds it is loaded.</summary>
    static timescripit? Menu() => timescripit.instance is { Entity.IsDestroyed: false } menu ? menu : null;
}
