using System.Numerics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Navigation;

/// <summary>How the scene's navigation grid is baked. Optional: without one the grid covers every static solid
/// collider with the defaults below. One per scene; changing it (or enabling another) bakes again on next use.</summary>
public sealed class NavGridSettings : SceneComponent
{
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Walls are kept this far from every walkable cell centre: the radius of the widest agent.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Clearance needed above the floor.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>The tallest ledge an agent walks up: match the agents' character controller step offset.</summary>
    public float MaxClimb { get; set; } = 0.3f;

    /// <summary>The steepest walkable floor, in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Baked area; used only when <see cref="BoundsMax"/> exceeds <see cref="BoundsMin"/> on X and Z.</summary>
    public Vector3 BoundsMin { get; set; }
    public Vector3 BoundsMax { get; set; }

    internal bool HasBounds => BoundsMax.X > BoundsMin.X && BoundsMax.Z > BoundsMin.Z;

    protected internal override void OnEnable() => Navigation.Use(this);

    protected internal override void OnDisable() => Navigation.Release(this);
}
