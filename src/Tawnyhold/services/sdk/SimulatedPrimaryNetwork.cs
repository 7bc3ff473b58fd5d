namespace Tawnyhold.Services.Sdk;

/// <summary>The primary network, simulated: placements load after their latency with their fill and failure rate,
/// full-screen ads are drawn over the game, and every ad event is raised on a worker thread, as the real network
/// raises them off the game's thread.</summary>
public sealed class SimulatedPrimaryNetwork : IPrimaryAdNetwork
{
    public const int NoFillCode = 3;
    public const int InternalErrorCode = 0;
    public const double RewardAmount = 10;
    public const string RewardType = "coins";

    readonly NetworkSettings settings;
    readonly Random random;
    readonly Lock gate = new();

    public SimulatedPrimaryNetwork(NetworkSettings settings, int seed)
    {
        this.settings = settings;
        random = new Random(seed);
    }

    public int InitializeCalls { get; private set; }

    public void Initialize(Action onComplete)
    {
        InitializeCalls++;
        SdkCallbacks.After(settings.InitLatency, SdkThread.Worker, onComplete);
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new SimulatedBanner(this, adUnitId, size, position, 0, 0);

    public IBannerView CreateBanner(string adUnitId, AdSize size, int x, int y) => new SimulatedBanner(this, adUnitId, size, AdPosition.Custom, x, y);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new SimulatedInterstitial(this, adUnitId);

    public IRewardedAd CreateRewarded(string adUnitId) => new SimulatedRewarded(this, adUnitId);

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        Load(adUnitId, () => onLoaded(new SimulatedRewardedInterstitial(this, adUnitId), null), error => onLoaded(null, error));
    }

    internal PlacementSettings Placement(string adUnitId) => settings.ById(adUnitId);

    /// <summary>Decides now whether the load will fill and raises the outcome after the placement's latency.</summary>
    internal void Load(string adUnitId, Action onLoaded, Action<AdError> onFailed)
    {
        var p = Placement(adUnitId);
        var error = DrawLoadError(p);
        SdkCallbacks.After(p.Latency, SdkThread.Worker, () =>
        {
            if (error is null) onLoaded();
            else onFailed(error);
        });
    }

    internal AdError? DrawLoadError(PlacementSettings p)
    {
        lock (gate)
        {
            if (random.NextDouble() < p.FailureRate) return new AdError(InternalErrorCode, "Internal error.");
            if (random.NextDouble() >= p.Fill) return new AdError(NoFillCode, "No fill.");
        }
        return null;
    }

    /// <summary>Opens the placement's full-screen ad, or raises <paramref name="onFailed"/> and returns false when the
    /// show fails.</summary>
    internal bool ShowFullScreen(string adUnitId, bool rewarded, Action<AdError>? onFailed, Action? onWatched, Action? onClosed)
    {
        var p = Placement(adUnitId);
        bool fails;
        lock (gate) fails = random.NextDouble() < p.FailureRate;
        if (fails)
        {
            Raise(onFailed, new AdError(InternalErrorCode, "The ad could not be shown."));
            return false;
        }
        FullScreenAdView.Open(adUnitId, rewarded, p.AdSeconds, pausesGame: true, onWatched, _ => Raise(onClosed));
        return true;
    }

    internal static void Raise(Action? handler)
    {
        if (handler is not null) SdkCallbacks.After(0f, SdkThread.Worker, handler);
    }

    internal static void Raise<T>(Action<T>? handler, T value)
    {
        if (handler is not null) SdkCallbacks.After(0f, SdkThread.Worker, () => handler(value));
    }

    internal static AdReward Reward => new(RewardAmount, RewardType);
}
