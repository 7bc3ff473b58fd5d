namespace Tawnyhold.Services.Sdk;

/// <summary>The analytics service, simulated: a dependency check completes on a worker thread after a delay,
/// unavailable for the first few checks as configured; events go to the game's analytics log.</summary>
public sealed class SimulatedAnalytics(AnalyticsSettings settings) : IAnalyticsSdk
{
    public const string DefaultApp = "[DEFAULT]";

    int checks;

    public bool CollectionEnabled => Analytics.CollectionEnabled;

    public void CheckAndFixDependencies(Action<DependencyStatus> onChecked)
    {
        ArgumentNullException.ThrowIfNull(onChecked);
        int number = Interlocked.Increment(ref checks);
        bool available = settings.UnavailableChecks >= 0 && number > settings.UnavailableChecks;
        SdkCallbacks.After(settings.Latency, SdkThread.Worker,
            () => onChecked(available ? DependencyStatus.Available : DependencyStatus.UnavailableUpdating));
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => Analytics.CollectionEnabled = enabled;

    public string DefaultInstance() => DefaultApp;

    public void LogEvent(string name) => Analytics.LogEvent(name);
}
