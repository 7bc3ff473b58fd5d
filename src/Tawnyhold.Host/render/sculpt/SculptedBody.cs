namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>A model part drawn as one smooth skinned mesh: the blend of its shapes, sampled every <see cref="Cell"/>
/// metres, and far away every <see cref="FarCell"/>. The coat is countershaded: lighter on surfaces that face down (belly, under the jaw), darker along the back.</summary>
public sealed class SculptedBody
{
    public float Cell { get; init; }

    /// <summary>The far mesh's sampling: by default <see cref="SculptBaker.CoarseCell"/> cells, finer where a thin part
    /// (a tail, a horn tip) would break up at that.</summary>
    public float FarCell { get; init; }
    public float Blend { get; init; }
    public Color Coat { get; init; }
    public Color Belly { get; init; }
    public Color Back { get; init; }
    public IReadOnlyList<SculptShape> Shapes { get; init; } = [];
}
