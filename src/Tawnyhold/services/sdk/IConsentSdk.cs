namespace Tawnyhold.Services.Sdk;

/// <summary>The privacy consent service. Callbacks may arrive on any thread.</summary>
public interface IConsentSdk
{
    void Update(ConsentRequest request, Action<ConsentError?> onUpdated);
    bool IsConsentFormAvailable();
    void LoadConsentForm(Action<IConsentForm?, ConsentError?> onLoaded);
    ConsentStatus ConsentStatus { get; }

    /// <summary>The player's last answer on the form, remembered from earlier launches; none while never answered.</summary>
    ConsentChoice Choice { get; }
}
