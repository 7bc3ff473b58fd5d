using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Services;

/// <summary>Starts the analytics service: every frame until a dependency check has succeeded it starts another, so
/// several may be running at once. Checks complete on the service's worker thread, which is why the flag is
/// volatile. Events logged meanwhile do not wait for it.</summary>
public class AnalyticsInit : SceneComponent
{
    volatile bool checker;

    /// <summary>Analytics has started.</summary>
    public bool AnalyticsStarted => checker;

    static IAnalyticsSdk Sdk => ServiceSdks.Analytics;

    protected override void OnUpdate()
    {
        if (checker) return;
        Sdk.CheckAndFixDependencies(OnChecked);
    }

    // Runs on the service's worker thread: it touches nothing of the scene.
    void OnChecked(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Log.Error(ServicesLog.AnalyticsNotResolved + status);
            return;
        }
        Sdk.SetAnalyticsCollectionEnabled(true);
        string app = Sdk.DefaultInstance();
        checker = true;
        Log.Info(ServicesLog.AnalyticsStarted + app);
    }
}
