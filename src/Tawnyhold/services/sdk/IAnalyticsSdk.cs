namespace Tawnyhold.Services.Sdk;

/// <summary>The analytics service. The dependency check completes on a worker thread of the service.</summary>
public interface IAnalyticsSdk
{
    void CheckAndFixDependencies(Action<DependencyStatus> onChecked);
    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>The default application instance; its name, for the log.</summary>
    string DefaultInstance();

    void LogEvent(string name);
}
