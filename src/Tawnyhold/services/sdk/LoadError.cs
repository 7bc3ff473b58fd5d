/*
 * Reasons passed to ILoadListener.OnAdFailedToLoad; NoFill means the network had no ad to give.
 */
namespace Tawnyhold.Services.Sdk;

public enum LoadError
{
    Unknown,
    Initializing,
    InternalError,
    InvalidArgument,
    NoFill,
    Timeout,
}
