using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Progress;

namespace Tawnyhold.Services;

/// <summary>The start scene's hook: begins consent handling, which ends in ad start-up and the main menu (or the
/// level the command line asked for).</summary>
public class StartGame : SceneComponent
{
    protected override void OnStart()
    {
        // Every way through consent ends in the menu: read it while consent is settled.
        SceneLoader.Prepare(ManageConsent.SceneAfterStartUp);
        if (ManageConsent.instance is { } consent)
        {
            consent.UpdateConsentInformation();
            return;
        }
        Log.Warning(ServicesLog.NoConsentManager);
        ManageConsent.AdStartUp();
    }
}
