using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Services;

/// <summary>Starts the analytics service and keeps its collection switch on the player's consent: nothing is
/// collected before consent is given where it is required, nor after it is refused. While consent allows it and
/// the service has not started, every frame starts a dependency check, so several may be running at once; they
/// complete on the service's worker thread, which is why the flags are volatile. The first success starts it, once.</summary>
public class AnalyticsInit : SceneComponent
{
    volatile bool checker;
    bool collecting;
    bool waitLogged;

    /// <summary>Analytics has started (its dependencies are resolved); collection may still be off for consent.</summary>
    public bool AnalyticsStarted => checker;

    static IAnalyticsSdk Sdk => ServiceSdks.Analytics;

    protected override void OnUpdate()
    {
        bool allowed = ManageConsent.AnalyticsAllowed;
        Switch(allowed && checker);
        if (!allowed)
        {
            if (!waitLogged) Log.Info(ServicesLog.AnalyticsWaitsForConsent);
            waitLogged = true;
            return;
        }
        if (!checker) Sdk.CheckAndFixDependencies(OnChecked);
    }

    void Switch(bool on)
    {
        if (on == collecting) return;
        collecting = on;
        Sdk.SetAnalyticsCollectionEnabled(on);
        if (on) Log.Info(ServicesLog.AnalyticsStarted + Sdk.DefaultInstance());
        else Log.Info(ServicesLog.AnalyticsCollectionStopped);
    }

    // Runs on the service's worker thread: it touches nothing of the scene.
    void OnChecked(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Log.Error(ServicesLog.AnalyticsNotResolved + status);
            return;
        }
        checker = true;
    }
}
