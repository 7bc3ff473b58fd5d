/*
 * Gathers the texts and small values that the service classes share, so that a placement name or
 * log line is written once. Not all of it is only logged: placement names go to the ad networks
 * and steer reward handling, and CoinReward is paid out. Constants that end in a colon or space
 * are openings to which the caller appends the details, while the methods build whole lines.
 */
namespace Tawnyhold.Services;

/// <summary>The ad, consent and analytics managers' log lines and placement names.</summary>
public static class ServicesLog
{
    // Primary network placements, as configuration names them.
    public const string BannerPlacement = "banner";
    public const string NativeBannerPlacement = "nativeBanner";
    public const string InterstitialPlacement = "interstitial";
    public const string RewardedVideoPlacement = "rewardedVideo";
    public const string RewardedInterstitialPlacement = "rewardedInterstitial";

    // Secondary network placements.
    public const string VideoPlacement = "video";
    /// <summary>
    /// Has the same text as RewardedVideoPlacement but belongs to the other network.
    /// VideoAdsManager loads by this name and compares it with the finished placement to decide
    /// whether a reward is due, so both uses must keep to this constant.
    /// </summary>
    public const string RewardedPlacement = "rewardedVideo";

    public const int NativeBannerX = 0;
    public const int NativeBannerY = 52;
    /// <summary>
    /// RewardPayout adds this to the stored TotalScore for each coin reward it serves.
    /// </summary>
    public const int CoinReward = 100;

    /// <summary>
    /// Logged at the start of RewardPayout.Serve, before the flags are looked at, so it appears
    /// even when no purpose was waiting.
    /// </summary>
    public const string CompletedVideo = "completedvideo";

    // Primary network.
    public const string AdLoaded = "HandleAdLoaded event received";
    public const string AdFailedToLoad = "HandleFailedToReceiveAd event received with message: ";
    public const string AdClosed = "HandleAdClosed event received";
    public const string RewardedLoaded = "HandleRewardedAdLoaded event received";
    public const string RewardedOpening = "HandleRewardedAdOpening event received";
    public const string RewardedFailedToShow = "HandleRewardedAdFailedToShow event received with message: ";
    public const string RewardedClosed = "HandleRewardedAdClosed event received";
    public const string VideoAd = "VideoAd";
    public const string InterstitialNotReady = "Inerstitial Ad is not ready yet";
    public const string LoadingRewardedInterstitial = "Loading rewarded interstitial ad.";
    public const string RewardedInterstitialLoadFailed = "Rewarded interstitial ad failed to load an ad with error : ";
    public const string RewardedInterstitialNullLoad = "Unexpected error: Rewarded interstitial load event fired with null ad and null error.";
    public const string RewardedInterstitialLoaded = "Rewarded interstitial ad loaded with response : ";
    public const string RewardedInterstitialImpression = "Rewarded interstitial ad recorded an impression.";
    public const string RewardedInterstitialClicked = "Rewarded interstitial ad was clicked.";
    public const string RewardedInterstitialOpened = "Rewarded interstitial ad full screen content opened.";
    public const string RewardedInterstitialClosed = "Rewarded interstitial ad full screen content closed.";
    public const string RewardedInterstitialOpenFailed = "Rewarded interstitial ad failed to open full screen content with error : ";
    public const string DestroyingRewardedInterstitial = "Destroying rewarded interstitial ad.";
    public const string RewardedInterstitialRewarded = "Rewarded interstitial ad rewarded : ";
    public const string RewardedInterstitialNotReady = "Rewarded interstitial ad is not ready yet.";
    public const string RewardedInterstitialResponse = "Rewarded interstitial ad response info: ";

    // Secondary network.
    public const string AdvertisementInitialized = "Advertisement is Initialized";
    /// <summary>
    /// Comes from the network's callback, whereas AdvertisementInitialized marks an InitializeAds
    /// call that found the network already up and did nothing more.
    /// </summary>
    public const string InitializationComplete = "Secondary ad network initialization complete.";
    /// <summary>
    /// VideoAdsManager writes this when a load fails, followed by the placement, the error and its
    /// message; a failed show is logged under the listener method's name.
    /// </summary>
    public const string ErrorShowingAdUnit = "Error showing Ad Unit ";

    /// <summary>
    /// Takes the error as text, so the caller converts the network's enum value first.
    /// </summary>
    public static string InitializationFailed(string error, string message) =>
        $"Secondary ad network initialization failed: {error} - {message}";

    // Consent and analytics.
    public const string AnalyticsStarted = "Analytics started: collection enabled on ";
    public const string AnalyticsNotResolved = "Could not resolve all analytics dependencies: ";
    public const string AnalyticsWaitsForConsent = "Analytics collection is off until the player consents.";
    public const string AnalyticsCollectionStopped = "Analytics collection disabled: the player has not consented.";

    public const string ConsentUpdateFailed = "Consent information update failed: ";
    /// <summary>
    /// Also used when the service returns neither form nor error; the appended error is then null
    /// and the line ends after the colon.
    /// </summary>
    public const string ConsentFormLoadFailed = "Consent form failed to load: ";
    public const string ConsentFormDismissFailed = "Consent form dismissed with an error: ";
    public const string NoConsentManager = "StartGame: no consent manager in the start scene; starting the ads without one.";

    // Configuration.
    public static string ConfigRefused(string fault) => $"CONFIG: {fault}; the game runs on the defaults.";

    public static string ConfigMissing(string file) => $"CONFIG: {file} is missing; the game runs on the defaults.";

    /// <summary>
    /// Expects a JSON path, such as "$.consent" or "$.primaryNetwork.placements". GameConfigFile
    /// adds the line to its caller's notes and does not log it itself.
    /// </summary>
    public static string ConfigSectionMissing(string file, string path) => $"CONFIG: {file}: {path} is missing; that section keeps its defaults.";
}
