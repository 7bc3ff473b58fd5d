using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Render;
using Color = Tawnyhold.Host.Render.Color;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>The lit, fogged materials every primitive is drawn with: one drawn a primitive at a time (its colour set
/// per draw), one drawn many copies at a time (colours in the copies' matrices). Each program is compiled the first
/// time something is drawn with it: a software driver keeps megabytes per program, and a scene without water or
/// relief should not pay for theirs. The frame's state is kept here and handed to a program when it is made.</summary>
internal sealed class LitShader : IDisposable
{
    readonly string vertex, fragment;
    LitProgram? single;
    LitProgram? instanced;
    SceneLighting? frameLighting;
    Vector3 frameEye;
    float frameFog;
    float frameSeconds;
    (uint Texture, Matrix4x4 Matrix, Vector4 Parameters) frameShadow;
    Color color = Color.White;
    bool glow;
    bool disposed;

    /// <summary>The lit material; a variant of the lit programs (same uniforms) may be given instead.</summary>
    public LitShader(string vertex = ShaderSources.LitVertex, string fragment = ShaderSources.LitFragment)
    {
        (this.vertex, this.fragment) = (vertex, fragment);
    }

    public Material Material => Single.Material;

    public Material InstancedMaterial => (instanced ??= Prepare(new LitProgram(ShaderSources.InstancedVertex, ShaderSources.LitFragment, instanced: true))).Material;

    LitProgram Single
    {
        get
        {
            if (single is not null) return single;
            single = Prepare(MakeSingle());
            single.SetColor(color);
            single.SetGlow(glow);
            return single;
        }
    }

    // A variant that does not compile falls back to the plain program: a plainer look, not a crash.
    LitProgram MakeSingle()
    {
        bool variant = vertex != ShaderSources.LitVertex || fragment != ShaderSources.LitFragment;
        try
        {
            return new LitProgram(vertex, fragment, instanced: false);
        }
        catch (InvalidOperationException e) when (variant)
        {
            Log.Error(e.Message);
            return new LitProgram(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
        }
    }

    LitProgram Prepare(LitProgram program)
    {
        if (frameLighting is not null) program.SetFrame(frameLighting, frameEye, frameFog, frameSeconds);
        program.SetShadow(frameShadow.Texture, frameShadow.Matrix, frameShadow.Parameters);
        return program;
    }

    /// <summary>The frame's light, eye and clock (for wind and ripples); <paramref name="fogDensity"/> overrides
    /// the scene's fog.</summary>
    public void SetFrame(SceneLighting lighting, Vector3 eye, float? fogDensity = null, float seconds = 0f)
    {
        float fog = MathF.Max(fogDensity ?? lighting.FogDensity, 0f);
        (frameLighting, frameEye, frameFog, frameSeconds) = (lighting, eye, fog, seconds);
        single?.SetFrame(lighting, eye, fog, seconds);
        instanced?.SetFrame(lighting, eye, fog, seconds);
    }

    /// <summary>The sun's shadow map for the next draws (see <see cref="LitProgram.SetShadow"/>).</summary>
    public void SetShadow(uint texture, in Matrix4x4 textureMatrix, Vector4 parameters)
    {
        frameShadow = (texture, textureMatrix, parameters);
        single?.SetShadow(texture, textureMatrix, parameters);
        instanced?.SetShadow(texture, textureMatrix, parameters);
    }

    public void SetColor(Color color)
    {
        this.color = color;
        single?.SetColor(color);
    }

    /// <summary>Single draws skip the shading while on: for surfaces that give off light.</summary>
    public void SetGlow(bool on)
    {
        if (glow == on) return;
        glow = on;
        single?.SetGlow(on);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        instanced?.Dispose();
        single?.Dispose();
    }
}
