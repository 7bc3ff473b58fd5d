namespace Tawnyhold.Services.Sdk;

/// <summary>A loaded rewarded interstitial. It exists only once loaded, so there is no loaded event.</summary>
public interface IRewardedInterstitialAd
{
    event Action<AdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<AdError>? OnAdFullScreenContentFailed;

    bool CanShowAd();
    void Show(Action<AdReward> onReward);
    string GetResponseInfo();
    void Destroy();
}
