namespace Tawnyhold.Services.Sdk;

/// <summary>The privacy consent service. Callbacks may arrive on any thread.</summary>
public interface IConsentSdk
{
    void Update(ConsentRequest request, Action<ConsentError?> onUpdated);
    bool IsConsentFormAvailable();
    void LoadConsentForm(Action<IConsentForm?, ConsentError?> onLoaded);
    ConsentStatus ConsentStatus { get; }
}
