/*
 * Requests ads ahead of use, so that a Show call either shows what is ready or turns to a fallback
 * and asks for a new ad. OnCreate fills in the identifiers, which the first requests in
 * Initialization then need. The request methods hook their handlers to a new ad object and keep it
 * in a field, while the rewarded interstitial reaches its field only once it has loaded. Three
 * purpose flags link the two rewarded kinds: AskReward sets them, PayReward serves one, and
 * ClosedUnpaid reports those still waiting.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Services;

/// <summary>The gateway to the primary ad network, kept across scene loads: banners, interstitials with the secondary
/// network as fallback, and rewarded videos with the rewarded interstitial and then the level's no-ads notice as
/// fallbacks. Network events reach these handlers on the main thread, through the main-thread queue. What the
/// level must do about a video (pay a revive, show its no-ads notice) it learns from this manager's events.</summary>
public class AdManager : SceneComponent
{
    public static AdManager? Instance { get => HostServices.Current.Slot<AdManager>(); set => HostServices.Current.SetSlot(value); }

    /// <summary>
    /// Held by the host and not by the component, so the answer outlasts any one manager.
    /// </summary>
    public static bool bannerAdRequested { get => HostServices.Current.Get<BannerState>().Requested; set => HostServices.Current.Get<BannerState>().Requested = value; }

    sealed class BannerState { public bool Requested; }

    #region Level data

    // Empty identifiers are taken from the game configuration.
    public string bannerId = "";
    public string nativeBanner_Id = "";
    public string interstitial_Id = "";
    public string rewardedVideo_Id = "";
    public string rewardedInterstitial_Id = "";

    #endregion

    /// <summary>
    /// Null until Initialization has run, and showing or hiding does nothing until then.
    /// </summary>
    public IBannerView? bannerAd;
    public IBannerView? nativebannerView;
    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardBasedVideo;
    public IRewardedInterstitialAd? rewardedInterstitialAd;

    // Purposes waiting for a reward of this manager; set through ShowRewardBasedVideo(purpose).
    public bool playerVideo;
    public bool skipvideo;
    public bool reviveVideo;

    /// <summary>A watched video served this purpose (coins and the skip are already paid).</summary>
    public event Action<RewardPurpose>? RewardPaid;

    /// <summary>A rewarded video closed without paying; raised for each purpose still waiting.</summary>
    public event Action<RewardPurpose>? RewardClosedUnpaid;

    /// <summary>No rewarded video could be shown, here or through a fallback.</summary>
    public event Action? NoAds;

    static IPrimaryAdNetwork Network => ServiceSdks.Primary;

    protected override void OnCreate()
    {
        // A component that fails to claim the slot stops here and keeps its identifiers as the
        // level gave them.
        if (!PersistentSingleton.Claim(this)) return;
        var placements = GameConfig.Current.Primary;
        bannerId = Configured(bannerId, placements, ServicesLog.BannerPlacement);
        nativeBanner_Id = Configured(nativeBanner_Id, placements, ServicesLog.NativeBannerPlacement);
        interstitial_Id = Configured(interstitial_Id, placements, ServicesLog.InterstitialPlacement);
        rewardedVideo_Id = Configured(rewardedVideo_Id, placements, ServicesLog.RewardedVideoPlacement);
        rewardedInterstitial_Id = Configured(rewardedInterstitial_Id, placements, ServicesLog.RewardedInterstitialPlacement);
    }

    #region Operations

    public void Initialization()
    {
        // The requests below go out at once; nothing waits for this callback.
        Network.Initialize(static () => { });
        RequestRewardBasedVideo();
        RequestInterstitial();
        RequestNativeBanner();
        LoadAd();
        // A repeated call still renews the four requests above; only the top banner is limited to
        // one per host.
        if (bannerAdRequested) return;
        bannerAd = Network.CreateBanner(bannerId, AdSize.Smart, AdPosition.Top);
        bannerAd.LoadAd(AdRequest.Empty());
        bannerAdRequested = true;
    }

    public void ShowBanner() => bannerAd?.Show();

    public void HideBanner() => bannerAd?.Hide();

    /// <summary>Whether the rectangle ad was last asked to show.</summary>
    public bool NativeBannerShown { get; private set; }

    public void ShowNativeBanner()
    {
        nativebannerView?.Show();
        // Without a view there was nothing to show, so this stays false even though the call was
        // made.
        NativeBannerShown = nativebannerView is not null;
    }

    public void HideNativeBanner()
    {
        nativebannerView?.Hide();
        NativeBannerShown = false;
    }

    public void ShowInterstitial()
    {
        // Showing does not ask for the next ad here; the close handler set in RequestInterstitial
        // does that.
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
            return;
        }
        // The new ad is for a later call. This call does not wait for it and passes to the
        // secondary network.
        RequestInterstitial();
        Log.Info(ServicesLog.InterstitialNotReady);
        VideoAdsManager.instance?.LoadInerstitialAd();
    }

    /// <summary>Shows a rewarded video for <paramref name="purpose"/>, which both managers then wait to pay.</summary>
    public void ShowRewardBasedVideo(RewardPurpose purpose)
    {
        // The purpose is set before anything is shown, so a reward or a close finds it waiting.
        AskReward(purpose);
        VideoAdsManager.instance?.AskReward(purpose);
        ShowRewardBasedVideo();
    }

    /// <summary>This manager's next reward serves <paramref name="purpose"/> (after any purpose served before it).</summary>
    public void AskReward(RewardPurpose purpose) => RewardPayout.Ask(purpose, ref playerVideo, ref skipvideo, ref reviveVideo);

    public void ShowRewardBasedVideo()
    {
        if (rewardBasedVideo is not null && rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
            // Replaces only the field. The video on screen keeps its own handlers, so its reward
            // and close still arrive.
            RequestRewardBasedVideo();
            return;
        }
        RequestRewardBasedVideo();
        // The rewarded interstitial is tried in the same call, and if it is not ready either,
        // ShowAd raises NoAds.
        ShowAd();
    }

    public void RequestNativeBanner()
    {
        nativebannerView?.Destroy();
        nativebannerView = Network.CreateBanner(nativeBanner_Id, AdSize.MediumRectangle, ServicesLog.NativeBannerX, ServicesLog.NativeBannerY);
        nativebannerView.LoadAd(AdRequest.Empty());
        // Hidden from the start, so the rectangle waits for ShowNativeBanner while it loads.
        nativebannerView.Hide();
    }

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        var ad = Network.CreateInterstitial(interstitial_Id);
        interstitial = ad;
        ad.OnAdLoaded += MainThread.Post(() => Log.Info(ServicesLog.AdLoaded));
        // A failed load is not retried here; the next ShowInterstitial finds nothing loaded and
        // requests again.
        ad.OnAdFailedToLoad += MainThread.Post<AdError>(error => Log.Info(ServicesLog.AdFailedToLoad + error));
        ad.OnAdClosed += MainThread.Post(() =>
        {
            Log.Info(ServicesLog.AdClosed);
            RequestInterstitial();
        });
        // Loading starts after the handlers are attached, so no load event can come before them.
        ad.LoadAd(AdRequest.Empty());
    }

    public void RequestRewardBasedVideo()
    {
        // The previous ad is not destroyed, unlike in RequestInterstitial: ShowRewardBasedVideo
        // calls this right after Show, when that ad may still be on screen.
        var ad = Network.CreateRewarded(rewardedVideo_Id);
        rewardBasedVideo = ad;
        ad.OnAdLoaded += MainThread.Post(() => Log.Info(ServicesLog.RewardedLoaded));
        ad.OnAdOpening += MainThread.Post(() => Log.Info(ServicesLog.RewardedOpening));
        ad.OnAdFailedToShow += MainThread.Post<AdError>(error =>
        {
            Log.Info(ServicesLog.RewardedFailedToShow + error);
            // No new request is needed here, as ShowRewardBasedVideo made one just after showing
            // this ad.
            ClosedUnpaid();
        });
        ad.OnUserEarnedReward += MainThread.Post<AdReward>(_ => PayReward());
        ad.OnAdClosed += MainThread.Post(() =>
        {
            Log.Info(ServicesLog.RewardedClosed);
            ClosedUnpaid();
            RequestRewardBasedVideo();
        });
        ad.LoadAd(AdRequest.Empty());
        Log.Info(ServicesLog.VideoAd);
    }

    /// <summary>Loads the rewarded interstitial.</summary>
    public void LoadAd()
    {
        // Empties the field until the new ad arrives, so a ShowAd in between takes the not-ready
        // path.
        if (rewardedInterstitialAd is not null) DestroyAd();
        Log.Info(ServicesLog.LoadingRewardedInterstitial);
        Network.LoadRewardedInterstitial(rewardedInterstitial_Id, AdRequest.Empty(), MainThread.Post<IRewardedInterstitialAd?, AdError?>(OnRewardedInterstitialLoaded));
    }

    /// <summary>Shows the rewarded interstitial, or reloads it and shows the level's no-ads notice.</summary>
    public void ShowAd()
    {
        if (rewardedInterstitialAd is { } ad && ad.CanShowAd())
        {
            ad.Show(reward => Log.Info(ServicesLog.RewardedInterstitialRewarded + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
        // Reloading comes before the notice, so the next ad is already on its way when NoAds
        // handlers run.
        LoadAd();
        Log.Error(ServicesLog.RewardedInterstitialNotReady);
        NoAds?.Invoke();
    }

    public void DestroyAd()
    {
        if (rewardedInterstitialAd is null) return;
        Log.Info(ServicesLog.DestroyingRewardedInterstitial);
        rewardedInterstitialAd.Destroy();
        // Cleared so that ShowAd and LogResponseInfo cannot reach a destroyed ad.
        rewardedInterstitialAd = null;
    }

    public void LogResponseInfo()
    {
        if (rewardedInterstitialAd is { } ad) Log.Info(ServicesLog.RewardedInterstitialResponse + ad.GetResponseInfo());
    }

    #endregion

    #region Handlers

    void OnRewardedInterstitialLoaded(IRewardedInterstitialAd? ad, AdError? error)
    {
        // An error or a missing ad returns before the field is touched, so after a failed load
        // ShowAd still finds nothing ready.
        if (error is not null)
        {
            Log.Error(ServicesLog.RewardedInterstitialLoadFailed + error);
            return;
        }
        if (ad is null)
        {
            Log.Error(ServicesLog.RewardedInterstitialNullLoad);
            return;
        }
        Log.Info(ServicesLog.RewardedInterstitialLoaded + ad.GetResponseInfo());
        rewardedInterstitialAd = ad;
        // Handlers can only be attached now, because the network hands over the ad object with the
        // load result.
        ad.OnAdPaid += MainThread.Post<AdValue>(_ => PayReward());
        ad.OnAdImpressionRecorded += MainThread.Post(() => Log.Info(ServicesLog.RewardedInterstitialImpression));
        ad.OnAdClicked += MainThread.Post(() => Log.Info(ServicesLog.RewardedInterstitialClicked));
        ad.OnAdFullScreenContentOpened += MainThread.Post(() => Log.Info(ServicesLog.RewardedInterstitialOpened));
        ad.OnAdFullScreenContentClosed += MainThread.Post(() =>
        {
            Log.Info(ServicesLog.RewardedInterstitialClosed);
            ClosedUnpaid();
        });
        ad.OnAdFullScreenContentFailed += MainThread.Post<AdError>(failure =>
        {
            // LoadAd destroys the ad held in the field before asking for another, so the failed
            // one is not offered again.
            LoadAd();
            Log.Error(ServicesLog.RewardedInterstitialOpenFailed + failure);
            ClosedUnpaid();
        });
    }

    void PayReward()
    {
        // Serve takes the flags by reference and names at most one purpose per reward; when it
        // returns null, no event is raised.
        if (RewardPayout.Serve(ref playerVideo, ref skipvideo, ref reviveVideo) is { } purpose) RewardPaid?.Invoke(purpose);
    }

    /// <summary>
    /// The flags are passed by value, so this call cannot clear them: a purpose reported as unpaid
    /// stays set in its field unless a subscriber changes it.
    /// </summary>
    void ClosedUnpaid() => RewardPayout.ClosedUnpaid(playerVideo, skipvideo, reviveVideo, RewardClosedUnpaid);

    /// <summary>
    /// An identifier set in the level wins, and the placement is looked up only when it has no
    /// characters. The test is on length alone, so a single space counts as set.
    /// </summary>
    static string Configured(string value, NetworkSettings placements, string name) =>
        value.Length > 0 ? value : placements.Placement(name).Id;

    #endregion
}
