using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.Navigation;

/// <summary>One host's navigation: its grid, baked again after a scene load or a <see cref="Navigation.Rebake"/>,
/// and its crowd of agents. The host owns it, as it owns physics.</summary>
internal sealed class NavigationWorld(GameHost host)
{
    // Only what stands still and blocks shapes the floor: not triggers, not bodies, not agents moved by transform.
    static readonly Func<Collider, bool> obstacle =
        static c => !c.IsMover && !c.IsTriggerVolume && c.Entity.GetComponent<NavAgent>() is null;

    NavPathfinder? finder;
    Scene? bakedFor;

    public GameHost Host { get; } = host;
    public AgentCrowd Crowd { get; } = new();
    public NavGridSettings? Settings;
    public bool Dirty;

    public NavPathfinder? Finder
    {
        get
        {
            if (bakedFor == Host.Scene && !Dirty) return finder;
            bakedFor = Host.Scene;
            Dirty = false;
            var grid = NavGrid.Bake(Host.Physics, ReadSettings(), obstacle);
            finder = grid is null ? null : new NavPathfinder(grid);
            return finder;
        }
    }

    NavGrid.Settings ReadSettings()
    {
        if (Settings is not { } s) return new NavGrid.Settings(0.5f, 0.5f, 2f, 0.3f, 45f, null, null);
        return new NavGrid.Settings(s.CellSize, s.AgentRadius, s.AgentHeight, s.MaxClimb, s.MaxSlope,
            s.HasBounds ? s.BoundsMin : null, s.HasBounds ? s.BoundsMax : null);
    }
}
