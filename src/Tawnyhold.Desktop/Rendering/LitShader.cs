using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Render;
using Color = Tawnyhold.Host.Render.Color;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>The lit, fogged material every primitive is drawn with; its colour changes per draw.</summary>
internal sealed class LitShader : IDisposable
{
    readonly int towardsSun, sunColor, ambient, viewPos, fogColor, fogDensity;
    Material material;
    bool disposed;

    /// <summary>The lit material; a variant of the lit programs (same uniforms) may be given instead.</summary>
    public LitShader(string vertex = ShaderSources.LitVertex, string fragment = ShaderSources.LitFragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("RENDER: the lit shader did not compile.");
        towardsSun = Raylib.GetShaderLocation(shader, "towardsSun");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public Material Material => material;

    /// <summary>The frame's light and eye; <paramref name="fogDensity"/> overrides the scene's fog.</summary>
    public void SetFrame(SceneLighting lighting, Vector3 eye, float? fogDensity = null)
    {
        var shader = material.Shader;
        Raylib.SetShaderValue(shader, towardsSun, lighting.TowardsSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, RaylibColor.Rgb(lighting.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambient, RaylibColor.Rgb(lighting.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, RaylibColor.Rgb(lighting.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, this.fogDensity, MathF.Max(fogDensity ?? lighting.FogDensity, 0f), ShaderUniformDataType.Float);
    }

    public unsafe void SetColor(Color color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColor.From(color);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadMaterial(material);   // also unloads the shader
    }
}
