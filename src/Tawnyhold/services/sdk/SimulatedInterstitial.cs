namespace Tawnyhold.Services.Sdk;

/// <summary>A simulated interstitial: one show per load; the game is paused under it.</summary>
internal sealed class SimulatedInterstitial(SimulatedPrimaryNetwork network, string adUnitId) : IInterstitialAd
{
    // Set on the network's thread, read on the game's.
    volatile bool loaded, destroyed;

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        network.Load(adUnitId, () =>
        {
            if (destroyed) return;
            loaded = true;
            OnAdLoaded?.Invoke();
        }, error => OnAdFailedToLoad?.Invoke(error));
    }

    // Within the frequency cap a loaded interstitial is not ready, as on the real networks.
    public bool IsLoaded() => loaded && !destroyed && InterstitialCap.Allows;

    public void Show()
    {
        if (!IsLoaded()) return;
        loaded = false;
        InterstitialCap.Shown();
        // This kind of ad has no show-failure event: a failed show is simply not seen.
        network.ShowFullScreen(adUnitId, rewarded: false, null, null, OnAdClosed);
    }

    public void Destroy() => destroyed = true;
}
