/*
 * Receives the outcome of ISecondaryAdNetwork.Load, with the placement id to match it to its
 * request.
 */
namespace Tawnyhold.Services.Sdk;

public interface ILoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, LoadError reason, string message);
}
