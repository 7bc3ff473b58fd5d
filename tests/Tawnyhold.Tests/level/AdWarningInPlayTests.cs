/*
 * Starts a real level, puts the lion beside an enemy and lets the ad countdown run out during the
 * fight, watching whether the warning panel ever becomes active.
 */
using Tawnyhold.Autopilot;
using Tawnyhold.Combat;
using Tawnyhold.Host.Entities;
using Tawnyhold.Level;
using Tawnyhold.Services;

namespace Tawnyhold.Tests.Level;

/// <summary>On a real level: the interstitial countdown gives no warning while rivals fight the lion.</summary>
public class AdWarningInPlayTests
{
    [Fact]
    public void No_ad_warning_comes_while_a_rival_fights_the_lion()
    {
        using var h = LevelScene.Start(2);
        GameConfig.Use(GameConfig.Current with { InterstitialMinSeconds = 0f });   // the cap would decline it anyway
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(2, "tap").Tap(LevelRoutes.Prompt));
        var lion = LevelManager.instance!.Player!;
        var hyena = Entity.FindAllWithTag("Enemy").First(e => e.GetComponent<AiNavMesh>() is not null);
        lion.Transform.Position = hyena.Transform.Position + new System.Numerics.Vector3(2f, 0, 0);
        var countdown = InterstitalAdLoading.instance!;
        // The loop runs 480 frames, 8 seconds at 60 a second, so the countdown would reach zero
        // within it.
        countdown.timeRemaining = 7f;
        var warning = HudPopUpManager.instance!.interstitalAdsLoading!;

        int fighting = 0;
        bool warned = false;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            h.RunFrame();
            // Idle frames are left out, so a warning shown while the hyena is not fighting does
            // not fail the test.
            if (hyena.GetComponent<AiNavMesh>()!.followState == AIState.Idle) continue;
            fighting++;
            warned |= warning.ActiveSelf;
        }
        // Demands over 300 fighting frames; otherwise the check below could pass merely because no
        // fight took place.
        Assert.True(fighting > 60 * 5, $"the hyena fought the lion only {fighting} frames");
        Assert.False(warned, "the ad warning came mid-fight");
    }
}
