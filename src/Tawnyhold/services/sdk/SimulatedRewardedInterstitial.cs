/*
 * Plays one rewarded ad through the shared simulated network. Show marks the ad as spent, then
 * asks the network to open the view: a refusal ends in the failed event, a success raises opened
 * and impression, and watching to the end raises the reward and the payment. Events go through
 * Raise, so handlers run later on a worker thread, not inside Show.
 */
namespace Tawnyhold.Services.Sdk;

/// <summary>A loaded simulated rewarded interstitial. It is paid for, and rewards, only when watched to the end.</summary>
internal sealed class SimulatedRewardedInterstitial(SimulatedPrimaryNetwork network, string adUnitId) : IRewardedInterstitialAd
{
    public const long PaidMicros = 12_000;

    bool shown, destroyed;

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !shown && !destroyed;

    public void Show(Action<AdReward> onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        if (!CanShowAd())
        {
            SimulatedPrimaryNetwork.Raise(OnAdFullScreenContentFailed, new AdError(SimulatedPrimaryNetwork.InternalErrorCode, "The ad has already been shown."));
            return;
        }
        // Spent before the network draws for failure, so a failed show uses the ad up too and
        // CanShowAd stays false.
        shown = true;
        // The failed and closed handlers are read at this call, so a later subscriber misses them;
        // OnAdPaid is read only once the ad has been watched.
        bool opened = network.ShowFullScreen(adUnitId, rewarded: true, OnAdFullScreenContentFailed, () =>
        {
            SimulatedPrimaryNetwork.Raise(onReward, SimulatedPrimaryNetwork.Reward);
            SimulatedPrimaryNetwork.Raise(OnAdPaid, new AdValue(PaidMicros, "USD"));
        }, OnAdFullScreenContentClosed);
        if (!opened) return;
        SimulatedPrimaryNetwork.Raise(OnAdFullScreenContentOpened);
        SimulatedPrimaryNetwork.Raise(OnAdImpressionRecorded);
    }

    public string GetResponseInfo() => $"{{ \"adUnitId\": \"{adUnitId}\", \"adapter\": \"simulated\" }}";

    public void Destroy() => destroyed = true;

    /// <summary>What a tap on the ad would report; the simulated ad has no link to follow.</summary>
    internal void Click() => SimulatedPrimaryNetwork.Raise(OnAdClicked);
}
