using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Progress;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Services;

/// <summary>Settles the player's privacy consent at launch, then starts both ad networks and opens the main menu;
/// every path, the consent service's failures included, ends there exactly once. Kept across scene loads, so the
/// main menu can show the form again. The service's callbacks reach these handlers through the main-thread queue.</summary>
public class ManageConsent : SceneComponent
{
    public static ManageConsent? instance { get => HostServices.Current.Slot<ManageConsent>(); set => HostServices.Current.SetSlot(value); }

    sealed class StartUp { public bool AdsStarted; public string NextScene = SceneNames.MainMenu; }

    static StartUp startUp => HostServices.Current.Get<StartUp>();

    IConsentForm? _consentForm;

    static IConsentSdk Sdk => ServiceSdks.Consent;

    /// <summary>The form loaded last, or null.</summary>
    public IConsentForm? ConsentForm => _consentForm;

    /// <summary>The scene that ad start-up loads: the main menu, unless the command line asked for a level.</summary>
    public static string SceneAfterStartUp
    {
        get => startUp.NextScene;
        set => startUp.NextScene = value;
    }

    /// <summary>Whether analytics may collect: outside the consent area, or once the player has consented there.
    /// Before the service has answered, and after a refusal, it may not.</summary>
    public static bool AnalyticsAllowed => Allows(Sdk.ConsentStatus, Sdk.Choice);

    public static bool Allows(ConsentStatus status, ConsentChoice choice) =>
        status == ConsentStatus.NotRequired || status == ConsentStatus.Obtained && choice == ConsentChoice.Consented;

    protected override void OnCreate() => PersistentSingleton.Claim(this);

    #region Operations

    /// <summary>Starts the launch sequence: the consent information update.</summary>
    public void UpdateConsentInformation()
    {
        var settings = GameConfig.Current.Consent;
        var request = new ConsentRequest
        {
            TagForUnderAgeOfConsent = false,
            DebugGeography = settings.Geography,
            TestDeviceHashedIds = settings.TestDevices,
        };
        Sdk.Update(request, MainThread.Post<ConsentError?>(OnConsentInfoUpdated));
    }

    public void LoadConsentForm() => Sdk.LoadConsentForm(MainThread.Post<IConsentForm?, ConsentError?>(OnFormLoaded));

    /// <summary>The main menu's consent control: loads the form and shows it; nothing follows its dismissal.</summary>
    public void ShowConsentFormIfAccepted() => Sdk.LoadConsentForm(MainThread.Post<IConsentForm?, ConsentError?>((form, error) =>
    {
        if (error is not null || form is null)
        {
            Log.Info(ServicesLog.ConsentFormLoadFailed + error);
            return;
        }
        _consentForm = form;
        form.Show(static _ => { });
    }));

    /// <summary>Starts both ad networks and opens the main menu, once per run.</summary>
    public static void AdStartUp()
    {
        if (startUp.AdsStarted) return;
        startUp.AdsStarted = true;
        AdManager.Instance?.Initialization();
        VideoAdsManager.instance?.InitializeAds();
        SceneLoader.Load(startUp.NextScene);
    }

    #endregion

    #region Handlers

    void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error is not null) Log.Info(ServicesLog.ConsentUpdateFailed + error);
        if (error is not null || !Sdk.IsConsentFormAvailable())
        {
            AdStartUp();
            return;
        }
        LoadConsentForm();
    }

    void OnFormLoaded(IConsentForm? form, ConsentError? error)
    {
        if (error is not null || form is null)
        {
            Log.Info(ServicesLog.ConsentFormLoadFailed + error);
            AdStartUp();
            return;
        }
        _consentForm = form;
        if (Sdk.ConsentStatus != ConsentStatus.Required)
        {
            AdStartUp();
            return;
        }
        form.Show(MainThread.Post<ConsentError?>(dismissError =>
        {
            if (dismissError is not null) Log.Info(ServicesLog.ConsentFormDismissFailed + dismissError);
            AdStartUp();
        }));
    }

    #endregion
}
