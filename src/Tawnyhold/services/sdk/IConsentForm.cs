namespace Tawnyhold.Services.Sdk;

public interface IConsentForm
{
    /// <summary>Shows the form; the callback runs once it is dismissed, with an error or none.</summary>
    void Show(Action<ConsentError?> onDismissed);
}
