/*
 * Tells IShowListener.OnShowComplete how the ad ended; an unset value reads as Skipped.
 */
namespace Tawnyhold.Services.Sdk;

public enum ShowCompletionState
{
    Skipped,
    Completed,
    Unknown,
}
