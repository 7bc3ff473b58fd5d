using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Render;
using Color = Tawnyhold.Host.Render.Color;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>The lit, fogged materials every primitive is drawn with: one drawn a primitive at a time (its colour set
/// per draw), one drawn many copies at a time (colours in the copies' matrices), made on first use.</summary>
internal sealed class LitShader : IDisposable
{
    readonly LitProgram single;
    LitProgram? instanced;
    SceneLighting? frameLighting;
    Vector3 frameEye;
    float frameFog;
    float frameSeconds;
    (uint Texture, Matrix4x4 Matrix, Vector4 Parameters) frameShadow;
    bool disposed;

    /// <summary>The lit material; a variant of the lit programs (same uniforms) may be given instead.</summary>
    public LitShader(string vertex = ShaderSources.LitVertex, string fragment = ShaderSources.LitFragment)
    {
        single = new LitProgram(vertex, fragment, instanced: false);
    }

    public Material Material => single.Material;

    public Material InstancedMaterial
    {
        get
        {
            if (instanced is null)
            {
                instanced = new LitProgram(ShaderSources.InstancedVertex, ShaderSources.LitFragment, instanced: true);
                if (frameLighting is not null) instanced.SetFrame(frameLighting, frameEye, frameFog, frameSeconds);
                instanced.SetShadow(frameShadow.Texture, frameShadow.Matrix, frameShadow.Parameters);
            }
            return instanced.Material;
        }
    }

    /// <summary>The frame's light, eye and clock (for wind and ripples); <paramref name="fogDensity"/> overrides
    /// the scene's fog.</summary>
    public void SetFrame(SceneLighting lighting, Vector3 eye, float? fogDensity = null, float seconds = 0f)
    {
        float fog = MathF.Max(fogDensity ?? lighting.FogDensity, 0f);
        (frameLighting, frameEye, frameFog, frameSeconds) = (lighting, eye, fog, seconds);
        single.SetFrame(lighting, eye, fog, seconds);
        instanced?.SetFrame(lighting, eye, fog, seconds);
    }

    /// <summary>The sun's shadow map for the next draws (see <see cref="LitProgram.SetShadow"/>).</summary>
    public void SetShadow(uint texture, in Matrix4x4 textureMatrix, Vector4 parameters)
    {
        frameShadow = (texture, textureMatrix, parameters);
        single.SetShadow(texture, textureMatrix, parameters);
        instanced?.SetShadow(texture, textureMatrix, parameters);
    }

    public void SetColor(Color color) => single.SetColor(color);

    /// <summary>Single draws skip the shading while on: for surfaces that give off light.</summary>
    public void SetGlow(bool on) => single.SetGlow(on);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        instanced?.Dispose();
        single.Dispose();
    }
}
