using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Time;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Services;

/// <summary>The secondary ad network: its "video" interstitial is the ad manager's fallback, its "rewardedVideo"
/// pays the same rewards. A placement is shown as soon as it has loaded; the game is paused under it. The network's
/// listener calls reach these handlers on the main thread, through the main-thread queue.</summary>
public class VideoAdsManager : SceneComponent, IInitializationListener, ILoadListener, IShowListener
{
    public static VideoAdsManager? instance { get => HostServices.Current.Slot<VideoAdsManager>(); set => HostServices.Current.SetSlot(value); }

    #region Level data

    // Empty identifiers are taken from the game configuration, as is test mode.
    public string _androidGameId = "";
    public string _iOSGameId = "";
    public bool _testMode = true;

    #endregion

    public string _gameId = "";

    // Purposes waiting for a reward of this manager, asked for with the ad manager's.
    public bool playerVideo;
    public bool skipvideo;
    public bool reviveVideo;

    /// <summary>A watched "rewardedVideo" served this purpose (coins and the skip are already paid).</summary>
    public event Action<RewardPurpose>? RewardPaid;

    /// <summary>A "rewardedVideo" show ended without paying; raised for each purpose still waiting.</summary>
    public event Action<RewardPurpose>? RewardClosedUnpaid;

    /// <summary>A placement failed to show.</summary>
    public event Action? NoAds;

    static ISecondaryAdNetwork Network => ServiceSdks.Secondary;

    protected override void OnCreate()
    {
        if (instance is not null && instance != this) instance.Entity.DestroyComponent(instance);
        instance = this;
        var config = GameConfig.Current;
        if (_androidGameId.Length == 0) _androidGameId = config.AndroidGameId;
        if (_iOSGameId.Length == 0) _iOSGameId = config.IOSGameId;
        _testMode = _testMode && config.TestMode;
    }

    #region Operations

    public void InitializeAds()
    {
        if (Network.IsInitialized)
        {
            Log.Info(ServicesLog.AdvertisementInitialized);
            return;
        }
        _gameId = OperatingSystem.IsIOS() ? _iOSGameId : _androidGameId;
        Network.Initialize(_gameId, _testMode, this);
    }

    public void LoadInerstitialAd() => Network.Load(ServicesLog.VideoPlacement, this);

    public void LoadRewardedAd() => Network.Load(ServicesLog.RewardedPlacement, this);

    /// <summary>Loads and shows "rewardedVideo" for <paramref name="purpose"/>.</summary>
    public void LoadRewardedAd(RewardPurpose purpose)
    {
        AskReward(purpose);
        LoadRewardedAd();
    }

    /// <summary>This manager's next reward serves <paramref name="purpose"/> (after any purpose served before it).</summary>
    public void AskReward(RewardPurpose purpose) => RewardPayout.Ask(purpose, ref playerVideo, ref skipvideo, ref reviveVideo);

    #endregion

    #region Listener calls, handed to the main thread

    void IInitializationListener.OnInitializationComplete() => MainThreadQueue.Enqueue(() => Log.Info(ServicesLog.InitializationComplete));

    void IInitializationListener.OnInitializationFailed(InitializationError error, string message) =>
        MainThreadQueue.Enqueue(() => Log.Info(ServicesLog.InitializationFailed(error.ToString(), message)));

    void ILoadListener.OnAdLoaded(string placementId) => MainThreadQueue.Enqueue(() =>
    {
        Log.Info(nameof(ILoadListener.OnAdLoaded) + ": " + placementId);
        Network.Show(placementId, this);
    });

    void ILoadListener.OnAdFailedToLoad(string placementId, LoadError error, string message) =>
        MainThreadQueue.Enqueue(() => Log.Info(ServicesLog.ErrorShowingAdUnit + placementId + ": " + error + " - " + message));

    void IShowListener.OnShowStart(string placementId) => MainThreadQueue.Enqueue(() =>
    {
        Log.Info(nameof(IShowListener.OnShowStart) + ": " + placementId);
        GameTime.TimeScale = 0f;
    });

    void IShowListener.OnShowClick(string placementId) => MainThreadQueue.Enqueue(() => Log.Info(nameof(IShowListener.OnShowClick) + ": " + placementId));

    void IShowListener.OnShowFailure(string placementId, ShowError error, string message) => MainThreadQueue.Enqueue(() =>
    {
        Log.Info(nameof(IShowListener.OnShowFailure) + ": " + placementId + ": " + error + " - " + message);
        NoAds?.Invoke();
    });

    void IShowListener.OnShowComplete(string placementId, ShowCompletionState state) => MainThreadQueue.Enqueue(() =>
    {
        Log.Info(nameof(IShowListener.OnShowComplete) + " " + state);
        if (placementId == ServicesLog.RewardedPlacement && state == ShowCompletionState.Completed)
        {
            if (RewardPayout.Serve(ref playerVideo, ref skipvideo, ref reviveVideo) is { } purpose) RewardPaid?.Invoke(purpose);
        }
        else if (placementId == ServicesLog.RewardedPlacement) RewardPayout.ClosedUnpaid(playerVideo, skipvideo, reviveVideo, RewardClosedUnpaid);
        GameTime.TimeScale = 1f;
    });

    #endregion
}
