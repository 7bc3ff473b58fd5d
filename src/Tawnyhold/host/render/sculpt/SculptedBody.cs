namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>A model part drawn as one smooth skinned mesh: the blend of its shapes, sampled every <see cref="Cell"/>
/// metres. The coat is countershaded: lighter on surfaces that face down (belly, under the jaw), darker along the back.</summary>
public sealed class SculptedBody
{
    public float Cell { get; init; }
    public float Blend { get; init; }
    public Color Coat { get; init; }
    public Color Belly { get; init; }
    public Color Back { get; init; }
    public IReadOnlyList<SculptShape> Shapes { get; init; } = [];
}
