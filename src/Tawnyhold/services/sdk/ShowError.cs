/*
 * Reasons passed to IShowListener.OnShowFailure when an ad cannot be shown.
 */
namespace Tawnyhold.Services.Sdk;

public enum ShowError
{
    Unknown,
    NotInitialized,
    NotReady,
    VideoPlayerError,
    InvalidArgument,
    NoConnection,
    AlreadyShowing,
    InternalError,
}
