/*
 * Reasons passed to IInitializationListener.OnInitializationFailed; Unknown is the default value.
 */
namespace Tawnyhold.Services.Sdk;

public enum InitializationError
{
    Unknown,
    InternalError,
    InvalidArgument,
    AdBlockerDetected,
}
