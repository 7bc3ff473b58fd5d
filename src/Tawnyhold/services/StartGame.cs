using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Services;

/// <summary>The start scene's hook: begins consent handling, which ends in ad start-up and the main menu.</summary>
public class StartGame : SceneComponent
{
    protected internal override void OnStart()
    {
        if (ManageConsent.instance is { } consent)
        {
            consent.UpdateConsentInformation();
            return;
        }
        Log.Warning(ServicesLog.NoConsentManager);
        ManageConsent.AdStartUp();
    }
}
