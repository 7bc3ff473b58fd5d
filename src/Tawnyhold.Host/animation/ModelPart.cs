using System.Numerics;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Render.Sculpt;

namespace Tawnyhold.Host.Animation;

/// <summary>One bone of a model in its rest pose, with the primitive drawn on it (none for a pure pivot).</summary>
public sealed class ModelPart
{
    public required string Name { get; init; }

    /// <summary>Index of the parent bone in <see cref="Model.Parts"/>; -1 for a top-level bone.</summary>
    public int Parent { get; init; } = -1;

    public PrimitiveShape? Shape { get; init; }
    public Vector3 Size { get; init; } = Vector3.One;
    public Color Color { get; init; } = Color.White;

    /// <summary>Rest pose of the bone relative to its parent.</summary>
    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    /// <summary>Where the primitive sits and how it is turned in the bone's own space; children do not follow these.</summary>
    public Vector3 MeshOffset { get; init; }
    public Quaternion MeshRotation { get; init; } = Quaternion.Identity;

    /// <summary>A smooth body blended from shapes on this bone and others, drawn as one skinned mesh.</summary>
    public SculptedBody? Sculpt { get; init; }
}
