namespace Tawnyhold.Services.Sdk;

/// <summary>A simulated rewarded ad: the reward is earned only when the ad is watched to the end.</summary>
internal sealed class SimulatedRewarded(SimulatedPrimaryNetwork network, string adUnitId) : IRewardedAd
{
    // Set on the network's thread, read on the game's.
    volatile bool loaded;

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action<AdReward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        network.Load(adUnitId, () =>
        {
            loaded = true;
            OnAdLoaded?.Invoke();
        }, error => OnAdFailedToLoad?.Invoke(error));
    }

    public bool IsLoaded() => loaded;

    void Earned() => SimulatedPrimaryNetwork.Raise(OnUserEarnedReward, SimulatedPrimaryNetwork.Reward);

    public void Show()
    {
        if (!loaded)
        {
            SimulatedPrimaryNetwork.Raise(OnAdFailedToShow, new AdError(SimulatedPrimaryNetwork.InternalErrorCode, "The ad is not ready."));
            return;
        }
        loaded = false;
        if (network.ShowFullScreen(adUnitId, rewarded: true, OnAdFailedToShow, Earned, OnAdClosed)) SimulatedPrimaryNetwork.Raise(OnAdOpening);
    }
}
