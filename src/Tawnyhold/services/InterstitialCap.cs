using Tawnyhold.Host;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Services;

/// <summary>The frequency cap on interstitials, as real networks apply it: within the configured seconds of the
/// last interstitial shown on either network, or of launch, every interstitial is "not ready". Real seconds count,
/// so a pause does not shorten it.</summary>
public static class InterstitialCap
{
    sealed class State { public float Since; }

    static State state => HostServices.Current.Get<State>();

    /// <summary>Seconds until an interstitial may show again; 0 when one may now.</summary>
    public static float SecondsLeft => MathF.Max(0f, GameConfig.Current.InterstitialMinSeconds - (GameTime.UnscaledTime - state.Since));

    public static bool Allows => SecondsLeft <= 0f;

    /// <summary>An interstitial has gone on screen: the cap starts again.</summary>
    public static void Shown() => state.Since = GameTime.UnscaledTime;
}
