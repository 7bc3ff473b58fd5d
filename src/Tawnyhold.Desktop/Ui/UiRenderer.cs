using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Desktop.Ui;

/// <summary>
/// Draws the host's UI (canvases, the GUI pass, screen faders) with raylib, over the 3D view.
/// <list type="bullet">
/// <item><see cref="Load"/> once after <c>InitWindow</c>: loads the fonts and gives the host their text measurer.</item>
/// <item><see cref="Draw"/> every frame after <c>host.RunFrame</c>, between <c>BeginDrawing</c> and <c>EndDrawing</c>,
/// after the 3D pass and outside <c>BeginMode3D</c>. It reads <c>host.Ui.DrawList</c> and creates no textures.</item>
/// <item><see cref="Unload"/> (or Dispose) before <c>CloseWindow</c>.</item>
/// </list>
/// The host's ScreenWidth/ScreenHeight must be the window's size in pixels: the draw list is laid out for it.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    const float NoticeFontSize = 24, NoticePadding = 22, NoticeLift = 40;

    UiFonts? fonts;
    GameHost? host;
    bool scissorOn;
    ScreenRect scissor;

    public void Load(GameHost gameHost)
    {
        host = gameHost;
        fonts = new UiFonts();
        gameHost.Ui.TextMeasurer = fonts;
        if (!fonts.Smooth) Log.Warning(UiRenderLog.FontFallback);
    }

    public void Draw(GameHost gameHost)
    {
        if (fonts is null) Load(gameHost);
        var list = gameHost.Ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            SetClip(c.Clipped, c.Clip);
            switch (c.Kind)
            {
                case UiDrawKind.Sprite: SpritePainter.Paint(c); break;
                case UiDrawKind.Outline: SpritePainter.Outline(c); break;
                case UiDrawKind.Quad: SpritePainter.Quad(c); break;
                case UiDrawKind.Text: DrawText(c); break;
            }
        }
        SetClip(false, default);
    }

    /// <summary>A one-line notice low in the middle of the window, over everything, at the UI's scale;
    /// <paramref name="alpha"/> fades it out.</summary>
    public void DrawNotice(string text, float alpha)
    {
        if (fonts is null || host is null || text.Length == 0 || alpha <= 0) return;
        float scale = host.Ui.Scale, size = NoticeFontSize * scale, pad = NoticePadding * scale;
        float width = fonts.MeasureWidth(text, 0, text.Length, size, false) + 2 * pad, height = size + 2 * pad * 0.6f;
        var box = new Rectangle((host.ScreenWidth - width) / 2, host.ScreenHeight - height - NoticeLift * scale, width, height);
        Raylib.DrawRectangleRounded(box, 0.45f, 8, UiColors.ToRaylib(new Host.Render.Color(0.09f, 0.07f, 0.05f, 0.85f * alpha)));
        fonts.Draw(text, 0, text.Length, new Vector2(MathF.Round(box.X + pad), MathF.Round(box.Y + (height - size) / 2)), size, false,
            UiColors.ToRaylib(new Host.Render.Color(1f, 0.96f, 0.86f, alpha)));
    }

    public void Unload()
    {
        if (host is not null && ReferenceEquals(host.Ui.TextMeasurer, fonts)) host.Ui.TextMeasurer = ApproximateTextMeasurer.Instance;
        fonts?.Dispose();
        fonts = null;
        host = null;
    }

    public void Dispose() => Unload();

    void DrawText(in UiDrawCommand c)
    {
        if (c.Text is null) return;
        // The line box is taller than the letters: centre the font's height in it.
        var at = new Vector2(MathF.Round(c.Rect.X), MathF.Round(c.Rect.Y + (c.Rect.Height - c.FontSize) * 0.5f));
        fonts!.Draw(c.Text, c.TextStart, c.TextLength, at, c.FontSize, c.Bold, UiColors.ToRaylib(c.Color));
    }

    void SetClip(bool on, in ScreenRect clip)
    {
        if (on == scissorOn && (!on || clip == scissor)) return;
        if (scissorOn) Raylib.EndScissorMode();
        scissorOn = on;
        scissor = clip;
        if (!on) return;
        int x = (int)MathF.Floor(clip.X), y = (int)MathF.Floor(clip.Y);
        int w = (int)MathF.Ceiling(clip.Right) - x, h = (int)MathF.Ceiling(clip.Bottom) - y;
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }
}
