using Microsoft.Extensions.Logging;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;
using Tawnyhold.Services;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Tests.Services;

/// <summary>A host with both ad managers on a persistent entity, talking to simulated networks whose placements
/// fill as asked; loads are quick and full-screen ads run a second.</summary>
internal sealed class AdsRig : IDisposable
{
    public const float AdSeconds = 1f;
    public const float Latency = 0.1f;

    public HeadlessHost H { get; }
    public AdManager Ads { get; }
    public VideoAdsManager Videos { get; }
    public SimulatedPrimaryNetwork Primary { get; }
    public SimulatedSecondaryNetwork Secondary { get; }

    /// <summary>
    /// Order matters: the configuration and the networks go into their static places before the
    /// managers are added, so that the managers find the simulated services from their first
    /// moment.
    /// </summary>
    AdsRig(HeadlessHost h, GameConfig config)
    {
        H = h;
        GameConfig.Use(config);
        Primary = new SimulatedPrimaryNetwork(config.Primary, config.Seed);
        Secondary = new SimulatedSecondaryNetwork(config.Secondary, config.Seed);
        ServiceSdks.Primary = Primary;
        ServiceSdks.Secondary = Secondary;
        var e = Entity.Create("Ads");
        Ads = e.AddComponent<AdManager>();
        Videos = e.AddComponent<VideoAdsManager>();
    }

    /// <summary>Fill per placement: the primary network's interstitial, rewarded video and rewarded interstitial, and
    /// the secondary network's two placements; banners always fill here.</summary>
    public static AdsRig Start(double interstitial = 1, double rewarded = 1, double rewardedInterstitial = 1, double secondary = 1,
        HeadlessHost? host = null, float capSeconds = 0f)
    {
        var h = host ?? new HeadlessHost(new HostOptions { RethrowHookErrors = true });
        var rig = new AdsRig(h, Config(interstitial, rewarded, rewardedInterstitial, secondary) with { InterstitialMinSeconds = capSeconds });
        rig.Ads.Initialization();
        rig.Videos.InitializeAds();
        h.RunSeconds(1f);
        return rig;
    }

    public static GameConfig Config(double interstitial = 1, double rewarded = 1, double rewardedInterstitial = 1, double secondary = 1,
        double banners = 1) => new()
    {
        AndroidGameId = "test-game",
        InterstitialMinSeconds = 0f,   // no frequency cap unless a test sets one
        Primary = new NetworkSettings
        {
            InitLatency = Latency,
            Placements = new Dictionary<string, PlacementSettings>
            {
                [ServicesLog.BannerPlacement] = Placement("top", banners),
                [ServicesLog.NativeBannerPlacement] = Placement("mrec", banners),
                [ServicesLog.InterstitialPlacement] = Placement("inter", interstitial),
                [ServicesLog.RewardedVideoPlacement] = Placement("rewarded", rewarded),
                [ServicesLog.RewardedInterstitialPlacement] = Placement("rewinter", rewardedInterstitial),
            },
        },
        Secondary = new NetworkSettings
        {
            InitLatency = Latency,
            Placements = new Dictionary<string, PlacementSettings>
            {
                [ServicesLog.VideoPlacement] = Placement(ServicesLog.VideoPlacement, secondary),
                [ServicesLog.RewardedPlacement] = Placement(ServicesLog.RewardedPlacement, secondary),
            },
        },
    };

    static PlacementSettings Placement(string id, double fill) => new() { Id = id, Fill = fill, Latency = Latency, AdSeconds = AdSeconds };

    #region Steps

    /// <summary>Runs until a full-screen ad is up and returns it.</summary>
    public FullScreenAdView AwaitAd()
    {
        // Returns at once if an ad is already up; otherwise it gives up after 300 frames and fails
        // the test.
        Assert.True(H.RunUntil(() => FullScreenAdView.Showing is not null, 300), "no full-screen ad showed");
        return FullScreenAdView.Showing!;
    }

    /// <summary>The player watches the ad on screen to the end, or not, and closes it; its events are through.</summary>
    public void Watch(bool toTheEnd = true)
    {
        var ad = AwaitAd();
        // A rewarded ad may be closed early with toTheEnd false. Other ads have no close control
        // until the countdown is out, so for them the wait happens whatever was asked.
        if (toTheEnd || !ad.Rewarded) Assert.True(H.RunUntil(() => ad.Watched, 300), "the ad's countdown never ran out");
        Assert.True(ad.CloseButton.Entity.ActiveInHierarchy, "the close control is not shown");
        H.RunFrame();
        ad.CloseButton.Click();
        // The ad's closing events arrive over the next frames. The check after them also fails if
        // another ad has opened by then.
        H.RunFrames(6);
        Assert.Null(FullScreenAdView.Showing);
    }

    /// <summary>
    /// Matches the whole message, unlike ErrorCount, which accepts text after the given start and
    /// counts error lines alone.
    /// </summary>
    public int LogCount(string line) => H.Host.MemoryLog.Snapshot().Count(l => l.Message == line);

    public int ErrorCount(string line) =>
        H.Host.MemoryLog.Snapshot().Count(l => l.Level == LogLevel.Error && l.Message.StartsWith(line, StringComparison.Ordinal));

    #endregion

    public void Dispose() => H.Dispose();
}
