using Tawnyhold.Host;
using System.Globalization;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Services;

/// <summary>The in-level interstitial countdown: after the first run of <see cref="timeRemaining"/> seconds of play,
/// and every 45 seconds after that, it warns for five seconds (HUD and controls away, warning pop-up up) and then
/// shows an interstitial. The shown number is the seconds left, modulo a minute. No warning is given for an
/// interstitial the frequency cap will decline (the request still goes out and ends in no ad), and none while play
/// is busy (a countdown objective, a fight, a chase): the countdown waits at the edge of its warning for calm. The
/// level's HUD follows <see cref="Warning"/>: its pop-up while true, its HUD and controls while false.</summary>
public class InterstitalAdLoading : SceneComponent
{
    public static InterstitalAdLoading? instance { get => HostServices.Current.Slot<InterstitalAdLoading>(); set => HostServices.Current.SetSlot(value); }

    public const float Cycle = 45f;
    public const int WarningSeconds = 5;

    public float timeRemaining = 60f;
    public Text? timerText;
    public bool stopTimer;

    int shownSeconds = int.MinValue;
    bool warning;

    /// <summary>True: the warning is up (the HUD and controls go); false: it is down (they come back). Raised every
    /// frame of the warning, so a HUD shown meanwhile goes again.</summary>
    public event Action<bool>? Warning;

    protected override void OnCreate() => instance = this;

    protected override void OnUpdate()
    {
        if (stopTimer) return;
        if (timeRemaining > 0f) timeRemaining -= GameTime.DeltaTime;
        else
        {
            timeRemaining = Cycle;
            EndWarning();
            AdManager.Instance?.ShowInterstitial();
            stopTimer = false;
        }
        int whole = (int)MathF.Ceiling(timeRemaining);
        int seconds = whole % 60;
        if (timerText is not null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            timerText.text = seconds.ToString(CultureInfo.InvariantCulture);
        }
        // The warning follows the real time left, not the shown number: a full minute shows as 0, and warning
        // then would take the HUD away for the whole first minute of play.
        if (whole > WarningSeconds) return;
        if (InterstitialCap.SecondsLeft > MathF.Max(timeRemaining, 0f))
        {
            EndWarning();
            return;
        }
        if (!AdCalm.IsCalm)
        {
            timeRemaining = WarningSeconds + 0.01f;   // at the edge: the warning starts the first calm frame
            EndWarning();
            return;
        }
        warning = true;
        Warning?.Invoke(true);
    }

    /// <summary>Gives the HUD back if a warning was up.</summary>
    void EndWarning()
    {
        if (!warning) return;
        warning = false;
        Warning?.Invoke(false);
    }

    /// <summary>The warning pop-up's control: stops the countdown until a rival's death restarts it.</summary>
    public void StopTimeHidePopup()
    {
        stopTimer = true;
        EndWarning();
    }
}
