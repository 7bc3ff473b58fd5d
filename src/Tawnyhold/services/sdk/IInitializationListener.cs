/*
 * Receives the outcome of ISecondaryAdNetwork.Initialize, on whatever thread the network uses.
 */
namespace Tawnyhold.Services.Sdk;

public interface IInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(InitializationError reason, string message);
}
