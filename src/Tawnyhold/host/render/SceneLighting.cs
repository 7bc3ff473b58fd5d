using System.Numerics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Render;

/// <summary>The light of a scene: one sun, ambient light, distance fog and the sky's gradient. One per scene;
/// when several are enabled the one enabled last is used.</summary>
public sealed class SceneLighting : SceneComponent
{
    /// <summary>The direction the sunlight travels (downwards for a sun above the horizon).</summary>
    public Vector3 SunDirection { get; set; } = new(-0.4f, -1f, -0.3f);
    public Color SunColor { get; set; } = new(1f, 0.96f, 0.9f);
    public Color Ambient { get; set; } = new(0.36f, 0.4f, 0.46f);
    public Color FogColor { get; set; } = new(0.74f, 0.82f, 0.9f);

    /// <summary>Per metre; 0 turns the fog off.</summary>
    public float FogDensity { get; set; } = 0.01f;
    public Color SkyTop { get; set; } = new(0.34f, 0.54f, 0.84f);
    public Color SkyBottom { get; set; } = new(0.74f, 0.82f, 0.9f);

    /// <summary>Unit vector pointing from the ground towards the sun.</summary>
    public Vector3 TowardsSun
    {
        get
        {
            var d = SunDirection.LengthSquared() < 1e-12f ? -Vector3.UnitY : Vector3.Normalize(SunDirection);
            return -d;
        }
    }

    protected internal override void OnEnable() => RenderWorld.Of(this)?.Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this)?.Remove(this);
}
