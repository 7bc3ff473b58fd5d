/*
 * Stands in for the secondary ad network, so the game can go through initialising, loading and
 * showing without the real library. Initialize opens the way for Load, Load puts the placement's
 * name in the loaded set, and Show takes it out again and opens the full-screen view. Whether a
 * call succeeds is drawn from the seeded random when the call is made, not when the listener hears
 * of it. The callbacks change the shared state on the main thread and nothing locks it, so callers
 * belong on that thread too.
 */
namespace Tawnyhold.Services.Sdk;

/// <summary>The secondary network, simulated: it must be initialised before it loads, a placement loads after its
/// latency with its fill and failure rate, a loaded placement shows once, and every listener is called on the main
/// thread, as this network's real library does. Rewarded placements are those whose name says so.</summary>
public sealed class SimulatedSecondaryNetwork : ISecondaryAdNetwork
{
    readonly NetworkSettings settings;
    readonly Random random;
    readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    bool initializing;

    public SimulatedSecondaryNetwork(NetworkSettings settings, int seed)
    {
        this.settings = settings;
        random = new Random(seed);
    }

    public bool IsInitialized { get; private set; }
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode, IInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // A repeated call returns without telling its listener anything. After a failure both
        // flags are false again, so a later call starts a new attempt.
        if (IsInitialized || initializing) return;
        initializing = true;
        GameId = gameId;
        TestMode = testMode;
        // The draw comes before the length check, so an empty identifier uses one up as well and
        // leaves the seed's later draws in step.
        bool fails = random.NextDouble() < settings.InitFailureRate || gameId.Length == 0;
        SdkCallbacks.After(settings.InitLatency, SdkThread.Main, () =>
        {
            initializing = false;
            if (fails)
            {
                listener.OnInitializationFailed(gameId.Length == 0 ? InitializationError.InvalidArgument : InitializationError.InternalError,
                    gameId.Length == 0 ? "No game identifier." : "The ad service did not answer.");
                return;
            }
            IsInitialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, ILoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var p = settings.ById(placementId);
        if (!IsInitialized)
        {
            SdkCallbacks.After(0f, SdkThread.Main, () => listener.OnAdFailedToLoad(placementId, LoadError.Initializing, "The ad network is not initialised."));
            return;
        }
        // With a FailureRate of 0.1 and a Fill of 0.8, a first draw of 0.05 gives InternalError
        // and no second draw is made; draws of 0.5 and 0.85 give NoFill.
        LoadError? error = random.NextDouble() < p.FailureRate ? LoadError.InternalError
            : random.NextDouble() >= p.Fill ? LoadError.NoFill : null;
        // The cap is read when the load is asked for and overrides even a drawn InternalError. The
        // flag is kept so the listener's message can tell a capped load from a plain lack of fill.
        bool capped = !IsRewarded(placementId) && !InterstitialCap.Allows;
        if (capped) error = LoadError.NoFill;
        SdkCallbacks.After(p.Latency, SdkThread.Main, () =>
        {
            if (error is { } e)
            {
                listener.OnAdFailedToLoad(placementId, e, capped ? CappedMessage
                    : e == LoadError.NoFill ? "No fill for this placement." : "The ad service failed.");
                return;
            }
            loaded.Add(placementId);
            listener.OnAdLoaded(placementId);
        });
    }

    public const string CappedMessage = "Not ready: interstitials are capped in frequency.";

    static bool IsRewarded(string placementId) => placementId.Contains("rewarded", StringComparison.OrdinalIgnoreCase);

    public void Show(string placementId, IShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var p = settings.ById(placementId);
        // Remove tests and consumes in one step, so the placement must be loaded again even when
        // the draw below fails the show.
        if (!loaded.Remove(placementId))
        {
            SdkCallbacks.After(0f, SdkThread.Main, () => listener.OnShowFailure(placementId, ShowError.NotReady, "The placement is not loaded."));
            return;
        }
        if (random.NextDouble() < p.FailureRate)
        {
            SdkCallbacks.After(0f, SdkThread.Main, () => listener.OnShowFailure(placementId, ShowError.VideoPlayerError, "The video could not be played."));
            return;
        }
        bool rewarded = IsRewarded(placementId);
        if (!rewarded) InterstitialCap.Shown();
        FullScreenAdView.Open(placementId, rewarded, p.AdSeconds, pausesGame: false, null,
            watched => listener.OnShowComplete(placementId, watched ? ShowCompletionState.Completed : ShowCompletionState.Skipped));
        listener.OnShowStart(placementId);
    }
}
