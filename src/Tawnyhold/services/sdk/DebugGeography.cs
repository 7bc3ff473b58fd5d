namespace Tawnyhold.Services.Sdk;

/// <summary>Where the consent service should take a test device to be.</summary>
public enum DebugGeography
{
    Disabled,
    EEA,
    NotEEA,
}
