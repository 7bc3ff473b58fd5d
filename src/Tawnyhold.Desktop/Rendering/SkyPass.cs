/*
 * Draws one quad over the view with a sky shader, whose program is loaded and its uniform
 * locations looked up once in the constructor. Each Draw uploads the inverse view-projection and
 * the scene's colours, then draws with depth writes and culling off and turns both back on.
 * Dispose unloads the program.
 */
using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Paints the sky gradient and the sun behind everything, from the camera's own view of the horizon.</summary>
internal sealed class SkyPass : IDisposable
{
    readonly Shader shader;
    readonly int invViewProj, skyTop, skyBottom, towardsSun, sunColor;
    bool disposed;

    public SkyPass()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.FarPlaneVertex, ShaderSources.SkyFragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException(DesktopLog.SkyShaderFailed);
        // Locations are found by name, so these strings must match the uniforms in the shader
        // source; raylib gives -1 for a name it can't find.
        invViewProj = Raylib.GetShaderLocation(shader, "invViewProj");
        skyTop = Raylib.GetShaderLocation(shader, "skyTop");
        skyBottom = Raylib.GetShaderLocation(shader, "skyBottom");
        towardsSun = Raylib.GetShaderLocation(shader, "towardsSun");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
    }

    /// <summary>Fills every pixel the opaque geometry left empty; call inside the 3D pass, after the opaque draws.</summary>
    public void Draw(in Matrix4x4 viewProjection, SceneLighting lighting)
    {
        Matrix4x4.Invert(viewProjection, out var inverse);
        // System.Numerics multiplies row vectors and raylib's matrices column vectors, hence the
        // transpose.
        Raylib.SetShaderValueMatrix(shader, invViewProj, Matrix4x4.Transpose(inverse));
        Raylib.SetShaderValue(shader, skyTop, RaylibColor.Rgb(lighting.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyBottom, RaylibColor.Rgb(lighting.SkyBottom), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, towardsSun, lighting.TowardsSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, RaylibColor.Rgb(lighting.SunColor), ShaderUniformDataType.Vec3);
        // Flushes shapes already batched, which would otherwise be drawn under the state set
        // below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        // Corners run from -1 to 1, the whole width and height of clip space.
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        Raylib.EndShaderMode();   // draws the batch with the sky shader
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadShader(shader);
    }
}
