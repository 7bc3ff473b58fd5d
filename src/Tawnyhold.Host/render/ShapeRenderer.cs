using System.Numerics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Render;

/// <summary>Draws one primitive at the entity. <see cref="Size"/> is multiplied with the entity's scale.</summary>
public sealed class ShapeRenderer : SceneComponent, IRenderListed, IReusable
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    public Color Color { get; set; } = Color.White;
    public bool CastShadow { get; set; } = true;
    public Vector3 Size { get; set; } = Vector3.One;
    /// <summary>Gives off its own light: drawn at full colour, unshaded, with a soft additive glow (fireflies, embers).</summary>
    public bool Emissive { get; set; }

    /// <summary>Drawn as moving water: its colour and alpha, ripples and a drifting sun glint.</summary>
    public bool Water { get; set; }

    int IRenderListed.RenderIndex { get; set; } = -1;

    /// <summary>Maps the unit primitive into the world: size, then the entity's world pose.</summary>
    public Matrix4x4 WorldMatrix => Matrix4x4.CreateScale(Size) * Transform.WorldMatrix;

    protected internal override void OnEnable() => RenderWorld.Of(this)?.Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this)?.Remove(this);

    public void ResetForReuse()
    {
        Shape = PrimitiveShape.Box;
        Color = Color.White;
        CastShadow = true;
        Size = Vector3.One;
        Emissive = false;
        Water = false;
    }
}
