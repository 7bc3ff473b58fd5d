using System.Numerics;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Host.Animation;

/// <summary>One drawn primitive of a model in its current pose: the window draws <see cref="Shape"/> with
/// <see cref="World"/> (which already holds the part's size) in <see cref="Color"/>.</summary>
public sealed class RenderedPart
{
    internal RenderedPart(int bone, PrimitiveShape shape)
    {
        Bone = bone;
        Shape = shape;
    }

    /// <summary>Index of the bone in the model's parts.</summary>
    public int Bone { get; }

    public PrimitiveShape Shape { get; }

    public Color Color { get; internal set; }

    public Matrix4x4 World { get; internal set; }
}
