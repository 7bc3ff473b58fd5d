/*
 * Outcome of a dependency check; SimulatedAnalytics reports only Available or UnavailableUpdating.
 */
namespace Tawnyhold.Services.Sdk;

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}
