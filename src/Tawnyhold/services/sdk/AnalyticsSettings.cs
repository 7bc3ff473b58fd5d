namespace Tawnyhold.Services.Sdk;

/// <summary>How the simulated analytics service starts: the seconds a dependency check takes and how many checks
/// report the dependencies as still updating before one succeeds (-1: never).</summary>
public sealed record AnalyticsSettings
{
    public float Latency { get; init; } = 0.2f;
    public int UnavailableChecks { get; init; }
}
