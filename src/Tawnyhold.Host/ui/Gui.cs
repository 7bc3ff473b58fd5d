using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Host.UI;

/// <summary>The immediate-mode GUI pass: components draw labels, boxes, textures and buttons in window pixels from
/// their <c>OnGui</c> hook. Everything drawn here lands on top of the canvases (under screen faders), and boxes and
/// buttons keep canvas widgets under them from taking the pointer in the next frame.</summary>
public sealed class Gui
{
    static readonly Color hoverTint = new(0.9f, 0.9f, 0.9f);
    static readonly Color pressedTint = new(0.75f, 0.75f, 0.75f);

    UiSystem? ui;
    // The boxes and buttons of the last pass: they shield canvases from the pointer.
    readonly List<ScreenRect> blocking = new();

    public GuiStyle LabelStyle { get; } = new();

    public GuiStyle BoxStyle { get; } = new()
    {
        Alignment = TextAlignment.Center, Bold = true, Background = new Color(0.09f, 0.07f, 0.05f, 0.86f), CornerRadius = 10,
    };

    public GuiStyle ButtonStyle { get; } = new()
    {
        Alignment = TextAlignment.Center, VerticalAlignment = VerticalAlignment.Middle, Wrap = false, Bold = true,
        Background = new Color(0.84f, 0.5f, 0.19f), CornerRadius = 8,
    };

    public int ScreenWidth => ui?.ScreenWidth ?? Screen.ReferenceWidth;

    /// <summary>Window pixels per reference pixel, the UI's own scale: what is drawn here is sized by it too.</summary>
    public float Scale => ui?.Scale ?? 1f;

    public int ScreenHeight => ui?.ScreenHeight ?? Screen.ReferenceHeight;

    internal List<ScreenRect> BlockingRects => blocking;

    internal void Attach(UiSystem system) => ui = system;

    internal void BeginFrame()
    {
        blocking.Clear();
        ui?.BuildDrawList();
    }

    public void Label(ScreenRect rect, string text, GuiStyle? style = null)
    {
        if (ui is null) return;
        style ??= LabelStyle;
        ui.TextLayout.Emit(ui.DrawList, text, rect, style.FontSize, style.TextColor,
            style.Alignment, style.VerticalAlignment, style.Wrap, style.Bold, false, default);
    }

    /// <summary>A panel with an optional title along its top edge.</summary>
    public void Box(ScreenRect rect, string title = "", GuiStyle? style = null)
    {
        if (ui is null) return;
        style ??= BoxStyle;
        blocking.Add(rect);
        ui.DrawList.AddSprite(rect, style.Background, UiSprite.RoundedPanel, style.CornerRadius);
        ui.TextLayout.Emit(ui.DrawList, title, rect.Inset(style.Padding, style.Padding), style.FontSize, style.TextColor,
            style.Alignment, style.VerticalAlignment, style.Wrap, style.Bold, false, default);
    }

    public void DrawTexture(ScreenRect rect, GuiTexture? texture)
    {
        if (texture is null) return;
        DrawTexture(rect, texture.Color, texture.SpriteKind);
    }

    public void DrawTexture(ScreenRect rect, Color color, UiSprite sprite = UiSprite.None)
    {
        if (ui is null) return;
        ui.DrawList.AddSprite(rect, color, sprite, sprite == UiSprite.RoundedPanel ? MathF.Min(rect.Width, rect.Height) * 0.25f : 0);
    }

    /// <summary>Draws a button; true on the frame a press that began on it is released over it.</summary>
    public bool Button(ScreenRect rect, string text, GuiStyle? style = null)
    {
        if (ui is null) return false;
        style ??= ButtonStyle;
        blocking.Add(rect);
        var router = ui.Router;
        bool covered = ui.OverlayBlocksPointer;
        var mouse = ui.Host.InputState.Current.MousePosition;
        bool held = false;
        for (int i = 0; i < router.ActiveCount && !covered; i++)
            if (rect.Contains(router.PressPositionOf(i)) && (router.IdOf(i) != PointerEvent.MouseId || rect.Contains(mouse))) held = true;
        var tint = held ? pressedTint : !covered && rect.Contains(mouse) ? hoverTint : Color.White;
        ui.DrawList.AddSprite(rect, UiColor.Multiply(style.Background, tint), UiSprite.RoundedPanel, style.CornerRadius);
        ui.TextLayout.Emit(ui.DrawList, text, rect.Inset(style.Padding, 0), style.FontSize, style.TextColor,
            style.Alignment, style.VerticalAlignment, style.Wrap, style.Bold, false, default);

        if (covered) return false;
        var releases = router.Releases;
        for (int i = 0; i < releases.Count; i++)
            if (rect.Contains(releases[i].Press) && rect.Contains(releases[i].Release)) return true;
        return false;
    }
}
