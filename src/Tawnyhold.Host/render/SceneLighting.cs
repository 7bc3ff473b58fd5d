using System.Numerics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Render;

/// <summary>The light of a scene: one sun, ambient light, distance fog, the sky's gradient and the wind in the grass.
/// <see cref="TimeOfDay"/> gives the whole light at once; a field written beside it overrides that field alone,
/// whichever comes first in the file. One per scene; when several are enabled the one enabled last is used.</summary>
public sealed class SceneLighting : SceneComponent
{
    [Flags]
    enum Given { None = 0, Sun = 1, SunColor = 2, Ambient = 4, FogColor = 8, Fog = 16, SkyTop = 32, SkyBottom = 64, Wind = 128 }

    Given given;
    TimeOfDay timeOfDay;
    Vector3 sunDirection;
    Color sunColor, ambient, fogColor, skyTop, skyBottom;
    float fogDensity, wind;

    public SceneLighting() => TimeOfDay = TimeOfDay.Noon;

    /// <summary>Sets every field not written on its own to this time's light.</summary>
    public TimeOfDay TimeOfDay
    {
        get => timeOfDay;
        set
        {
            var p = LightPreset.For(value);
            timeOfDay = value;
            if (!given.HasFlag(Given.Sun)) sunDirection = p.SunDirection;
            if (!given.HasFlag(Given.SunColor)) sunColor = p.SunColor;
            if (!given.HasFlag(Given.Ambient)) ambient = p.Ambient;
            if (!given.HasFlag(Given.FogColor)) fogColor = p.FogColor;
            if (!given.HasFlag(Given.Fog)) fogDensity = p.FogDensity;
            if (!given.HasFlag(Given.SkyTop)) skyTop = p.SkyTop;
            if (!given.HasFlag(Given.SkyBottom)) skyBottom = p.SkyBottom;
            if (!given.HasFlag(Given.Wind)) wind = p.Wind;
        }
    }

    /// <summary>The direction the sunlight travels (downwards for a sun above the horizon).</summary>
    public Vector3 SunDirection
    {
        get => sunDirection;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentException($"{nameof(SunDirection)} must be finite, but is {value}.");
            (sunDirection, given) = (value, given | Given.Sun);
        }
    }

    public Color SunColor { get => sunColor; set => (sunColor, given) = (value, given | Given.SunColor); }
    public Color Ambient { get => ambient; set => (ambient, given) = (value, given | Given.Ambient); }
    public Color FogColor { get => fogColor; set => (fogColor, given) = (value, given | Given.FogColor); }

    /// <summary>Per metre; 0 turns the fog off.</summary>
    public float FogDensity
    {
        get => fogDensity;
        set => (fogDensity, given) = (Checked(value, nameof(FogDensity), 1f), given | Given.Fog);
    }

    public Color SkyTop { get => skyTop; set => (skyTop, given) = (value, given | Given.SkyTop); }
    public Color SkyBottom { get => skyBottom; set => (skyBottom, given) = (value, given | Given.SkyBottom); }

    /// <summary>How hard the wind bends the grass: 0 is still air, 1 a stiff breeze, 2 a gale.</summary>
    public float Wind
    {
        get => wind;
        set => (wind, given) = (Checked(value, nameof(Wind), 2f), given | Given.Wind);
    }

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

    static float Checked(float value, string name, float max) =>
        value >= 0f && value <= max ? value : throw new ArgumentException($"{name} must be from 0 to {max}, but is {value}.");
}
