namespace Tawnyhold.Services.Sdk;

/// <summary>The secondary ad network: named placements, loaded and shown with listeners. Listeners may be called
/// on any thread.</summary>
public interface ISecondaryAdNetwork
{
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode, IInitializationListener listener);
    void Load(string placementId, ILoadListener listener);
    void Show(string placementId, IShowListener listener);
}
