/*
 * Compiles a vertex and fragment pair, looks up its uniform locations once, and puts the shader
 * into a raylib material for drawing. Glow, frame and shadow values go straight into the GPU
 * program and hold until overwritten, so they must be set before the draws that need them. Tint
 * and shadow texture sit in the material's maps instead, which raylib reads at each draw.
 */
using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>One compiled lit program in a material, with the locations of the frame's light uniforms.</summary>
internal sealed class LitProgram : IDisposable
{
    /// <summary>
    /// A uniform the shader lacks gets location -1, and setting it does nothing, so a variant need
    /// not use them all.
    /// </summary>
    readonly int towardsSun, sunColor, ambient, skyTop, skyBottom, viewPos, fogColor, fogDensity, glow, time, wind;
    readonly int shadowMatrix, shadowParams;
    Material material;
    bool disposed;

    public LitProgram(string vertex, string fragment, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // LitShader catches this exception type to replace a failed variant with the plain
        // program; another type would slip past its filter.
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException(DesktopLog.LitShaderFailed);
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
        shadowMatrix = Raylib.GetShaderLocation(shader, "shadowMatrix");
        shadowParams = Raylib.GetShaderLocation(shader, "shadowParams");
        SetShadowSampler(shader);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // Must follow the shader assignment, as it writes through material.Shader.
        SetGlow(false);
    }

    /// <summary>
    /// Returns a struct copy, but its Maps pointer is shared, so later tint and shadow changes show
    /// in copies already handed out.
    /// </summary>
    public Material Material => material;

    // raylib feeds the per-copy matrices to the attribute its model-matrix slot names.
    static unsafe void SetInstanceAttribute(Shader shader) =>
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");

    // raylib binds each material map's texture to its own unit and names the unit to the map's sampler.
    static unsafe void SetShadowSampler(Shader shader) =>
        shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(shader, "shadowMap");

    /// <summary>The sun's shadow map for the next draws; a texture of 0 turns it off.</summary>
    public unsafe void SetShadow(uint texture, in Matrix4x4 textureMatrix, Vector4 parameters)
    {
        material.Maps[(int)MaterialMapIndex.Occlusion].Texture.Id = texture;
        // Zeroing X alters only this by-value copy, and the old matrix stays in the program.
        // Otherwise the matrix is transposed, since System.Numerics keeps translation in M41 to
        // M43 and raylib expects it in M14 to M34.
        if (texture == 0) parameters.X = 0f;
        else Raylib.SetShaderValueMatrix(material.Shader, shadowMatrix, Matrix4x4.Transpose(textureMatrix));
        Raylib.SetShaderValue(material.Shader, shadowParams, parameters, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// LitShader has already chosen between the override and the scene's fog and raised negatives
    /// to 0.
    /// </summary>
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

    /// <summary>
    /// Channels are rounded to bytes and clamped: 0.5 becomes 128, and 1.5 becomes 255.
    /// </summary>
    public unsafe void SetColor(Host.Render.Color color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColor.From(color);

    public void Dispose()
    {
        // A second unload would free the same material memory twice.
        if (disposed) return;
        disposed = true;
        Raylib.UnloadMaterial(material);   // also unloads the shader
    }
}
