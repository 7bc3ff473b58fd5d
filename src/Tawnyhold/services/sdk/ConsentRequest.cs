namespace Tawnyhold.Services.Sdk;

/// <summary>The parameters of a consent information update.</summary>
public sealed class ConsentRequest
{
    public bool TagForUnderAgeOfConsent { get; init; }
    public DebugGeography DebugGeography { get; init; }

    /// <summary>Hashed identifiers of the devices the debug geography applies to.</summary>
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}
