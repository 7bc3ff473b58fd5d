using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>One compiled lit program in a material, with the locations of the frame's light uniforms.</summary>
internal sealed class LitProgram : IDisposable
{
    readonly int towardsSun, sunColor, ambient, skyTop, skyBottom, viewPos, fogColor, fogDensity, glow, time, wind;
    Material material;
    bool disposed;

    public LitProgram(string vertex, string fragment, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("RENDER: a lit shader did not compile.");
        if (instanced) SetInstanceAttribute(shader);
        towardsSun = Raylib.GetShaderLocation(shader, "towardsSun");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        skyTop = Raylib.GetShaderLocation(shader, "skyTop");
        skyBottom = Raylib.GetShaderLocation(shader, "skyBottom");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        glow = Raylib.GetShaderLocation(shader, "glow");
        time = Raylib.GetShaderLocation(shader, "time");
        wind = Raylib.GetShaderLocation(shader, "wind");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        SetGlow(false);
    }

    public Material Material => material;

    // raylib feeds the per-copy matrices to the attribute its model-matrix slot names.
    static unsafe void SetInstanceAttribute(Shader shader) =>
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");

    public void SetFrame(SceneLighting lighting, Vector3 eye, float fog, float seconds)
    {
        var shader = material.Shader;
        Raylib.SetShaderValue(shader, time, seconds, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, wind, lighting.Wind, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, towardsSun, lighting.TowardsSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, RaylibColor.Rgb(lighting.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambient, RaylibColor.Rgb(lighting.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyTop, RaylibColor.Rgb(lighting.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyBottom, RaylibColor.Rgb(lighting.SkyBottom), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, RaylibColor.Rgb(lighting.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogDensity, fog, ShaderUniformDataType.Float);
    }

    public void SetGlow(bool on) => Raylib.SetShaderValue(material.Shader, glow, on ? 1f : 0f, ShaderUniformDataType.Float);

    public unsafe void SetColor(Host.Render.Color color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColor.From(color);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadMaterial(material);   // also unloads the shader
    }
}
