using System.Globalization;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Services;

/// <summary>The ad test page: a button per ad kind, calling the persistent ad managers, and the coin balance so a
/// paid coin video shows.</summary>
public class AdsTestPage : SceneComponent
{
    public const string AdsEntity = "Ads";

    public Text? coinsText;

    int shownCoins = int.MinValue;

    protected override void OnStart()
    {
        // The page restarts through the ads facade, which the launch leaves behind; opened without it, it makes one.
        if (Allads.instance is null) Entity.Create(nameof(Allads)).AddComponent<Allads>();
        if (AdManager.Instance is not null) return;
        // Opened straight from the command line: the ad managers come up without the launch's consent sequence.
        var ads = Entity.Create(AdsEntity);
        ads.AddComponent<AdManager>().Initialization();
        ads.AddComponent<VideoAdsManager>().InitializeAds();
    }

    protected override void OnUpdate()
    {
        int coins = Prefs.GetInt(PrefsKeys.TotalScore);
        if (coinsText is null || coins == shownCoins) return;
        shownCoins = coins;
        coinsText.text = "Coins: " + coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the page afresh, through the facade, as after a change of configuration.</summary>
    public void Restart() => Allads.instance?.restart();

    public void ShowBanner() => AdManager.Instance?.ShowBanner();

    public void HideBanner() => AdManager.Instance?.HideBanner();

    public void ShowNativeBanner() => AdManager.Instance?.ShowNativeBanner();

    public void HideNativeBanner() => AdManager.Instance?.HideNativeBanner();

    public void ShowInterstitial() => AdManager.Instance?.ShowInterstitial();

    /// <summary>A coin video through the primary network and its fallbacks.</summary>
    public void ShowCoinVideo()
    {
        AdManager.Instance?.ShowRewardBasedVideo(RewardPurpose.Coins);
    }

    public void ShowRewardedInterstitial() => AdManager.Instance?.ShowAd();

    public void LoadSecondaryInterstitial() => VideoAdsManager.instance?.LoadInerstitialAd();

    public void LoadSecondaryRewarded()
    {
        VideoAdsManager.instance?.LoadRewardedAd(RewardPurpose.Coins);
    }

    public void ShowConsentForm() => ManageConsent.instance?.ShowConsentFormIfAccepted();
}
