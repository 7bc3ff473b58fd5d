using System.Numerics;

namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>One solid of a sculpted body, written where it sits in the model with every bone at rest (so a whole
/// animal is sculpted in one space, as it stands), and bound to the bone that carries it.</summary>
public sealed class SculptShape
{
    public SculptShapeKind Kind { get; init; }
    public SculptOperation Operation { get; init; }

    /// <summary>The bone the shape rides on (and binds the skin near it to); index into the model's parts.</summary>
    public int Bone { get; internal set; } = -1;
    public string? BoneName { get; init; }

    /// <summary>Centre of a sphere or ellipsoid; first end of a capsule or cone.</summary>
    public Vector3 From { get; init; }
    /// <summary>Second end of a capsule or cone.</summary>
    public Vector3 To { get; init; }
    public float Radius { get; init; }
    /// <summary>Radius at <see cref="To"/> for a cone.</summary>
    public float EndRadius { get; init; }
    /// <summary>Half-axes of an ellipsoid, turned by <see cref="Rotation"/>.</summary>
    public Vector3 Radii { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    /// <summary>How far the shape melts into what came before it (for paint: how soft its edge is).</summary>
    public float Blend { get; init; }

    /// <summary>A flat colour; null means the body's coat, shaded lighter underneath.</summary>
    public Color? Color { get; init; }

    /// <summary>JSON path of the entry, for errors found after the whole file is read.</summary>
    internal string Path { get; init; } = "";
}
