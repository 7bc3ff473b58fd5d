namespace Tawnyhold.Services.Sdk;

/// <summary>The consent request's debug geography and test devices, and how the simulated service answers.</summary>
public sealed record ConsentSettings
{
    public DebugGeography Geography { get; init; } = DebugGeography.EEA;
    public IReadOnlyList<string> TestDevices { get; init; } = [];
    public float Latency { get; init; } = 0.3f;

    /// <summary>Whether the service has a form for this user at all.</summary>
    public bool FormAvailable { get; init; } = true;
    public bool UpdateFails { get; init; }
    public bool FormLoadFails { get; init; }
    public bool DismissFails { get; init; }
}
