namespace Tawnyhold.Services.Sdk;

/// <summary>The primary ad network: banners, interstitials, rewarded and rewarded-interstitial ads. Events may be
/// raised on any thread.</summary>
public interface IPrimaryAdNetwork
{
    void Initialize(Action onComplete);
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
    IBannerView CreateBanner(string adUnitId, AdSize size, int x, int y);
    IInterstitialAd CreateInterstitial(string adUnitId);
    IRewardedAd CreateRewarded(string adUnitId);

    /// <summary>Loads a rewarded interstitial; the callback gets the ad or an error.</summary>
    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded);
}
