/*
 * Plays a level frame by frame with the interstitial countdown in it and watches three things
 * together: the number, the warning pop-up and the HUD. The rigs are set up so that an
 * interstitial request ends in a "not ready" log line, which makes requests countable without an
 * ad covering the game. Each test loads the level, taps to begin, then takes a baseline of that
 * line, because the tap makes a request of its own. AddCountdown wires the pop-up and the
 * countdown into the level while it loads.
 */
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;
using Tawnyhold.Services;
using Tawnyhold.Services.Sdk;
using Tawnyhold.Tests.Level;

namespace Tawnyhold.Tests.Services;

/// <summary>The in-level countdown: the number it shows, the five-second warning that takes the HUD away, the
/// interstitial at zero and the 45-second cycle after it.</summary>
public class InterstitalAdLoadingTests
{
    [Fact]
    public void The_countdown_warns_for_five_seconds_then_shows_an_interstitial_and_starts_again_at_45()
    {
        using var rig = AdsRig.Start(interstitial: 0, secondary: 0);
        var (level, countdown, warning) = Load(rig, withText: true);
        level.Tap();

        // A full minute shows as 0, without a warning: that comes from the real time left.
        Assert.Equal("0", countdown.timerText!.text);
        Assert.False(warning.ActiveSelf);
        Assert.True(level.HudShown);

        // Holds a state only when it differs from the one before, so hundreds of frames shrink to
        // the order of changes.
        var seen = new List<(string Shown, bool Warning, bool Hud)>();
        int atStart = rig.LogCount(ServicesLog.InterstitialNotReady);   // the tap shows one
        int requests = 0;
        // Allows 62 seconds at 60 frames a second, two more than the starting minute, and stops on
        // the frame that logs the request. That frame's state is still recorded, which is why the
        // list ends at "45".
        for (int frame = 0; frame < 60 * 62 && requests == 0; frame++)
        {
            rig.H.RunFrame();
            requests = rig.LogCount(ServicesLog.InterstitialNotReady) - atStart;
            var step = (countdown.timerText.text, warning.ActiveSelf, level.HudShown);
            if (seen.Count == 0 || seen[^1] != step) seen.Add(step);
        }

        Assert.Equal(1, requests);
        Assert.Contains(("6", false, true), seen);
        // The exact list also proves that the number, the warning and the HUD change in the same
        // frame: a single frame with "5" and no warning would add a step and fail.
        Assert.Equal([("5", true, false), ("4", true, false), ("3", true, false), ("2", true, false), ("1", true, false), ("0", true, false), ("45", false, true)],
            seen.SkipWhile(s => s.Shown != "5"));
        Assert.False(level.Hud.ControlsCanvas!.Enabled && warning.ActiveSelf);
        // The loop stopped on the frame of the reset, so next to nothing of the new 45 seconds has
        // gone.
        Assert.InRange(countdown.timeRemaining, 44.9f, 45f);
    }

    [Fact]
    public void Its_control_stops_the_countdown_and_gives_the_HUD_back_until_a_rival_dies()
    {
        using var rig = AdsRig.Start(interstitial: 0, secondary: 0);
        var (level, countdown, warning) = Load(rig, withText: false);
        // After the 1.5 seconds run below, 4.5 remain, which is inside the five-second warning.
        countdown.timeRemaining = 6f;
        level.Tap();
        int atStart = rig.LogCount(ServicesLog.InterstitialNotReady);   // the tap shows one
        rig.H.RunSeconds(1.5f);
        Assert.True(warning.ActiveSelf);
        Assert.False(level.HudShown);

        InterstitalAdLoading.instance!.StopTimeHidePopup();
        Assert.False(warning.ActiveSelf);
        Assert.True(level.HudShown && level.ControlsShown);
        float left = InterstitalAdLoading.instance.timeRemaining;
        rig.H.RunSeconds(10f);
        // Ten seconds is longer than the time that was left, so a countdown still running would
        // have reached zero and made a request.
        Assert.Equal(left, InterstitalAdLoading.instance.timeRemaining);
        Assert.Equal(atStart, rig.LogCount(ServicesLog.InterstitialNotReady));

        // No rival dies here; the test clears the flag itself. About 4.5 seconds remain, so five
        // more bring the request.
        InterstitalAdLoading.instance.stopTimer = false;
        rig.H.RunSeconds(5f);
        Assert.Equal(atStart + 1, rig.LogCount(ServicesLog.InterstitialNotReady));
    }

    [Fact]
    public void No_warning_is_given_for_an_interstitial_the_cap_will_decline_and_the_request_ends_in_no_ad()
    {
        // The 180-second cap is what declines the interstitial in this test, rather than a network
        // with nothing to show.
        using var rig = AdsRig.Start(capSeconds: 180f);
        var (level, countdown, warning) = Load(rig, withText: false);
        countdown.timeRemaining = 8f;
        level.Tap();
        int atStart = rig.LogCount(ServicesLog.InterstitialNotReady);
        bool warned = false;
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            rig.H.RunFrame();
            // Gathered over all frames, so a warning or a hidden HUD lasting a single frame is
            // caught.
            warned |= warning.ActiveSelf || !level.HudShown;
        }
        Assert.False(warned);
        Assert.Equal(atStart + 1, rig.LogCount(ServicesLog.InterstitialNotReady));
        Assert.Null(FullScreenAdView.Showing);
        // Zero came after about 8 of the 10 seconds, so roughly 43 should remain; the wide range
        // leaves room for the exact frame.
        Assert.InRange(countdown.timeRemaining, 35f, 45f);
    }

    [Fact]
    public void While_a_countdown_objective_runs_the_warning_waits_for_the_next_calm_moment()
    {
        using var rig = AdsRig.Start(interstitial: 0, secondary: 0);
        InterstitalAdLoading countdown = null!;
        Entity warning = null!;
        var level = LevelRig.Load(rig.H, objectives: [LevelRig.Objective("Run", time: 20f)], extra: (r, scene) =>
        {
            (countdown, warning) = AddCountdown(r, scene, withText: false);
            r.Level.UseTimer = true;
        });
        countdown.timeRemaining = 8f;
        level.Tap();
        int atStart = rig.LogCount(ServicesLog.InterstitialNotReady);

        // Fifteen seconds outlasts the 8 on the countdown but not the objective's 20, so the
        // missing request shows that the countdown was held back.
        rig.H.RunSeconds(15f);                    // the objective's countdown still runs
        Assert.False(warning.ActiveSelf);
        Assert.True(level.HudShown);
        Assert.Equal(atStart, rig.LogCount(ServicesLog.InterstitialNotReady));

        level.Level.UseTimer = false;             // the objective is over: calm comes back
        // The warning needs calm to have lasted CalmSeconds; the extra half second gives it time
        // to appear.
        rig.H.RunSeconds(AdCalm.CalmSeconds + 0.5f);
        Assert.True(warning.ActiveSelf, $"calm {AdCalm.IsCalm} left {countdown.timeRemaining} stop {countdown.stopTimer} timer {level.Level.UseTimer}");
        Assert.False(level.HudShown);
        rig.H.RunSeconds(InterstitalAdLoading.WarningSeconds + 1f);
        Assert.Equal(atStart + 1, rig.LogCount(ServicesLog.InterstitialNotReady));
        Assert.True(level.HudShown);
    }

    static (InterstitalAdLoading, Entity) AddCountdown(LevelRig r, Tawnyhold.Host.Scenes.Scene scene, bool withText)
    {
        var warning = new Entity("InterstitialWarning");
        warning.Transform.SetParent(r.Hud.PopUpCanvas!.Transform, keepWorldPose: false);
        // Starts hidden, because the tests read its active flag as the sign that a warning is
        // being given.
        warning.SetActive(false);
        r.Hud.interstitalAdsLoading = warning;
        var e = scene.CreateEntity("Countdown");
        var countdown = e.AddComponent<InterstitalAdLoading>();
        // Without the text the countdown has no number to write to, and it must run all the same.
        if (withText) countdown.timerText = e.AddComponent<Text>();
        return (countdown, warning);
    }

    /// <summary>The level rig with a warning pop-up and the countdown, with or without its number.</summary>
    static (LevelRig, InterstitalAdLoading, Entity) Load(AdsRig rig, bool withText)
    {
        // Filled in by the callback that LevelRig.Load runs, so both are set only once that call
        // has returned.
        InterstitalAdLoading countdown = null!;
        Entity warning = null!;
        var level = LevelRig.Load(rig.H, extra: (r, scene) => (countdown, warning) = AddCountdown(r, scene, withText));
        return (level, countdown, warning);
    }
}
