using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Render;
using Color = Tawnyhold.Host.Render.Color;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>The lit, fogged materials every primitive is drawn with: one drawn a primitive at a time (its colour set
/// per draw), one drawn many copies at a time (colours in the copies' matrices).</summary>
internal sealed class LitShader : IDisposable
{
    readonly LitProgram single = new(ShaderSources.LitVertex, instanced: false);
    readonly LitProgram instanced = new(ShaderSources.InstancedVertex, instanced: true);
    bool disposed;

    public Material Material => single.Material;

    public Material InstancedMaterial => instanced.Material;

    /// <summary>The frame's light and eye; <paramref name="fogDensity"/> overrides the scene's fog.</summary>
    public void SetFrame(SceneLighting lighting, Vector3 eye, float? fogDensity = null)
    {
        float fog = MathF.Max(fogDensity ?? lighting.FogDensity, 0f);
        single.SetFrame(lighting, eye, fog);
        instanced.SetFrame(lighting, eye, fog);
    }

    public void SetColor(Color color) => single.SetColor(color);

    /// <summary>Single draws skip the shading while on: for surfaces that give off light.</summary>
    public void SetGlow(bool on) => single.SetGlow(on);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        instanced.Dispose();
        single.Dispose();
    }
}
