namespace Tawnyhold.Services.Sdk;

/// <summary>How a simulated placement behaves: its identifier, the share of requests that get an ad, the seconds a
/// load takes, the share of loads and shows that fail with an error, and how long its full-screen ad runs.</summary>
public sealed record PlacementSettings
{
    public string Id { get; init; } = "";
    public double Fill { get; init; } = 1.0;
    public float Latency { get; init; } = 0.5f;
    public double FailureRate { get; init; }
    public float AdSeconds { get; init; } = 5f;
}
