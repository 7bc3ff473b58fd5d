/*
 * SimulatedConsent starts at Unknown and leaves it when an update succeeds or a form is answered.
 */
namespace Tawnyhold.Services.Sdk;

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
