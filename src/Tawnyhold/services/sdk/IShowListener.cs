/*
 * Follows an ISecondaryAdNetwork.Show call; the completion state tells a skipped ad from a
 * finished one.
 */
namespace Tawnyhold.Services.Sdk;

public interface IShowListener
{
    void OnShowFailure(string placementId, ShowError reason, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, ShowCompletionState state);
}
