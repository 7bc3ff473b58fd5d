using Raylib_cs;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Draws into a camera's viewport when it does not fill the window: clips to it, clears it, points GL's
/// viewport at it (in framebuffer pixels), and frames it afterwards.</summary>
internal static class ViewportPass
{
    public static void Begin(CameraView camera, Raylib_cs.Color background)
    {
        var r = camera.PixelRect;
        int x = (int)r.X, y = (int)r.Y, w = (int)r.Width, h = (int)r.Height;
        float sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        float sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.ClearBackground(background);
        Rlgl.Viewport((int)(x * sx), (int)((Raylib.GetScreenHeight() - y - h) * sy), (int)(w * sx), (int)(h * sy));
    }

    public static void End(CameraView camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndScissorMode();
        if (camera.FrameWidth <= 0f) return;
        var r = camera.PixelRect;
        float f = camera.FrameWidth;
        Raylib.DrawRectangleLinesEx(new Rectangle(r.X - f, r.Y - f, r.Width + 2 * f, r.Height + 2 * f), f, RaylibColor.From(camera.FrameColor));
    }
}
