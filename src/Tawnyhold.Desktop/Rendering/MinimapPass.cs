using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Rpg;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Where and how the top-down minimap is drawn: its square on screen in framebuffer pixels, the frame
/// around it and the marker of its target.</summary>
internal static class MinimapPass
{
    static readonly Raylib_cs.Color frame = new(42, 29, 20, 230);
    static readonly Raylib_cs.Color marker = new(255, 236, 170, 255);

    /// <summary>Clips to the minimap's square, clears it and points GL's viewport at it.</summary>
    public static void Begin(MinimapCamera map, Raylib_cs.Color background)
    {
        var r = map.Viewport;
        int x = (int)r.X, y = (int)r.Y, w = (int)r.Width, h = (int)r.Height;
        float sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        float sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.ClearBackground(background);
        Rlgl.Viewport((int)(x * sx), (int)((Raylib.GetScreenHeight() - y - h) * sy), (int)(w * sx), (int)(h * sy));
    }

    public static void End(MinimapCamera map)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndScissorMode();
        var r = map.Viewport;
        Raylib.DrawRectangleLinesEx(new Rectangle(r.X - 3, r.Y - 3, r.Width + 6, r.Height + 6), 3, frame);
        if (map.target is not { } target || target.Entity.IsDestroyed) return;
        var clip = Vector4.Transform(new Vector4(target.Position, 1f), map.ViewMatrix * map.ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-6f) return;
        float px = r.X + (clip.X / clip.W + 1f) * 0.5f * r.Width;
        float py = r.Y + (1f - clip.Y / clip.W) * 0.5f * r.Height;
        Raylib.DrawCircleV(new Vector2(px, py), MathF.Max(3f, r.Width * 0.025f), marker);
    }
}
