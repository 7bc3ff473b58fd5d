namespace Tawnyhold.Services.Sdk;

/// <summary>The consent service, simulated. An update settles the status: required in the European Economic Area
/// (the debug geography, for the configured test devices) until a form has been answered, then obtained; not
/// required elsewhere. The answer is kept across launches, as a real service keeps it. Callbacks come on a worker
/// thread; the form itself is drawn on the main thread.</summary>
public sealed class SimulatedConsent : IConsentSdk
{
    readonly ConsentSettings settings;

    public const int NetworkErrorCode = 2;
    public const int InternalErrorCode = 1;

    volatile ConsentChoice choice;
    volatile ConsentStatus status;

    public SimulatedConsent(ConsentSettings settings)
    {
        this.settings = settings;
        choice = ConsentStore.Read();
        // A remembered answer holds before the update has told where the player is.
        status = choice == ConsentChoice.None ? ConsentStatus.Unknown : ConsentStatus.Obtained;
    }

    public ConsentStatus ConsentStatus => status;

    public ConsentChoice Choice => choice;

    /// <summary>How many forms have been shown.</summary>
    public int FormsShown { get; private set; }

    public void Update(ConsentRequest request, Action<ConsentError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onUpdated);
        SdkCallbacks.After(settings.Latency, SdkThread.Worker, () =>
        {
            if (settings.UpdateFails)
            {
                onUpdated(new ConsentError(NetworkErrorCode, "Consent information could not be updated: no connection."));
                return;
            }
            bool inArea = request.DebugGeography == DebugGeography.EEA && request.TestDeviceHashedIds.Count > 0
                || request.DebugGeography == DebugGeography.Disabled && settings.Geography == DebugGeography.EEA;
            status = !inArea ? ConsentStatus.NotRequired : choice == ConsentChoice.None ? ConsentStatus.Required : ConsentStatus.Obtained;
            onUpdated(null);
        });
    }

    public bool IsConsentFormAvailable() => settings.FormAvailable;

    public void LoadConsentForm(Action<IConsentForm?, ConsentError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        SdkCallbacks.After(settings.Latency, SdkThread.Worker, () =>
        {
            if (settings.FormLoadFails || !settings.FormAvailable) onLoaded(null, new ConsentError(InternalErrorCode, "The consent form could not be loaded."));
            else onLoaded(new Form(this), null);
        });
    }

    sealed class Form(SimulatedConsent owner) : IConsentForm
    {
        public void Show(Action<ConsentError?> onDismissed)
        {
            ArgumentNullException.ThrowIfNull(onDismissed);
            owner.FormsShown++;
            ConsentFormView.Open(consented =>
            {
                owner.choice = consented ? ConsentChoice.Consented : ConsentChoice.Refused;
                owner.status = ConsentStatus.Obtained;
                ConsentStore.Write(owner.choice);
                var error = owner.settings.DismissFails ? new ConsentError(InternalErrorCode, "The choice could not be saved.") : null;
                SdkCallbacks.After(0f, SdkThread.Worker, () => onDismissed(error));
            });
        }
    }
}
