namespace Tawnyhold.Services.Sdk;

/// <summary>A simulated ad network: its start-up time and its placements by the game's name for them.</summary>
public sealed record NetworkSettings
{
    public float InitLatency { get; init; } = 0.3f;
    public double InitFailureRate { get; init; }
    public IReadOnlyDictionary<string, PlacementSettings> Placements { get; init; } = new Dictionary<string, PlacementSettings>();

    /// <summary>How a placement not listed behaves.</summary>
    public PlacementSettings Defaults { get; init; } = new();

    public PlacementSettings Placement(string name) =>
        Placements.TryGetValue(name, out var p) ? p : Defaults with { Id = name };

    /// <summary>The placement whose identifier is <paramref name="id"/>; an unknown one behaves as the defaults.</summary>
    public PlacementSettings ById(string id)
    {
        foreach (var p in Placements.Values)
            if (p.Id == id) return p;
        return Defaults with { Id = id };
    }
}
