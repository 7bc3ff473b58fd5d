using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Host.UI;

/// <summary>
/// The UI of one host. Every frame, right after input, it lays out the enabled canvases and routes the pointer
/// (presses, drags, releases, clicks, focus, typing, the "pointer over UI" flag); in the GUI pass it lays them out
/// again as they are after the updates and writes <see cref="DrawList"/>, which the window draws after the frame.
/// <para>Canvases are laid out against 1280x720 scaled uniformly to fit the window (the smaller of the two ratios),
/// so nothing designed for 1280x720 is ever cut off; on a wider or taller window the canvas grows in that direction
/// and elements anchored to the edges follow them.</para>
/// <para>The player's <see cref="ScaleFactor"/> makes everything larger or smaller than that fit. Larger, a group of
/// elements never grows past the element that holds it: a dialog designed to fill 1280x720 stays on the window.</para>
/// </summary>
public sealed class UiSystem
{
    const float DisabledFade = 0.6f;
    const float FieldPadding = 12f;
    const float CaretBlink = 0.53f;
    public const float MinScaleFactor = 0.75f, MaxScaleFactor = 2f;

    readonly GameHost host;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> order = new();
    readonly List<IUiOverlay> overlays = new();
    readonly List<HitTarget> hits = new();
    readonly TextLayout text = new();
    readonly PointerRouter router;
    long enabledCounter;
    double focusedAt;
    float factor = 1f, fit = 1f, canvasScale = 1f;
    // The scale of the part of the tree being laid out: below Scale where a group would outgrow its holder.
    float scale = 1f;

    internal UiSystem(GameHost host)
    {
        this.host = host;
        router = new PointerRouter(this);
        host.AfterInput += OnAfterInput;
        host.Gui.Attach(this);
    }

    /// <summary>The UI of the running host, or null between hosts.</summary>
    public static UiSystem? Current => GameHost.Current?.Ui;

    public static UiSystem? Of(SceneComponent c) => c.Entity?.Host?.Ui;

    internal GameHost Host => host;

    internal List<HitTarget> Hits => hits;

    internal PointerRouter Router => router;

    internal TextLayout TextLayout => text;

    /// <summary>This frame's drawing, complete once the GUI pass has run.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Window pixels per reference pixel: the fit of 1280x720 to the window times <see cref="ScaleFactor"/>.
    /// Everything the UI draws, the GUI pass included, is sized by it.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The player's UI size against the fit to the window, from 0.75 to 2; 1 is the fit alone.</summary>
    public float ScaleFactor
    {
        get => factor;
        set
        {
            factor = float.IsFinite(value) ? Math.Clamp(value, MinScaleFactor, MaxScaleFactor) : 1f;
            Scale = fit * factor;
        }
    }

    /// <summary>The scale a window of the given size would have with this UI's factor.</summary>
    public float ScaleAt(float width, float height) => Fit(width, height) * factor;

    /// <summary>The fit of 1280x720 to a window of the given size, before the player's factor.</summary>
    public static float Fit(float width, float height) =>
        MathF.Min(MathF.Max(1, width) / Screen.ReferenceWidth, MathF.Max(1, height) / Screen.ReferenceHeight);

    public int ScreenWidth => host.ScreenWidth;

    public int ScreenHeight => host.ScreenHeight;

    /// <summary>How texts are measured for wrapping and alignment; the window sets its font's, headless uses an
    /// approximation.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => text.Measurer;
        set => text.Measurer = value ?? ApproximateTextMeasurer.Instance;
    }

    public InputField? FocusedField => router.Focused;

    public bool PointerOverUi => router.PointerOverUi;

    internal bool OverlayBlocksPointer
    {
        get
        {
            for (int i = 0; i < overlays.Count; i++)
                if (overlays[i].BlocksPointer) return true;
            return false;
        }
    }

    #region Registration

    internal void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.EnabledOrder = ++enabledCounter;
        canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    public void AddOverlay(IUiOverlay overlay)
    {
        if (!overlays.Contains(overlay)) overlays.Add(overlay);
    }

    public void RemoveOverlay(IUiOverlay overlay) => overlays.Remove(overlay);

    internal void Focus(InputField field)
    {
        if (router.Focused == field) return;
        var old = router.Focused;
        router.Focused = field;
        focusedAt = host.Clock.UnscaledTimeExact;
        old?.Deselect();
    }

    internal void Unfocus(InputField field)
    {
        if (router.Focused == field) router.Focused = null;
    }

    #endregion

    #region Frame

    void OnAfterInput()
    {
        Layout(draw: false);
        router.Process(host.InputState);
        host.InputState.PointerOverUi = router.PointerOverUi;
    }

    /// <summary>Lays out again and writes the canvases and overlays into the draw list; the GUI pass adds to it.</summary>
    internal void BuildDrawList()
    {
        DrawList.Clear();
        Layout(draw: true);
    }

    /// <summary>The topmost element under <paramref name="at"/>, as an index into <see cref="Hits"/>; -1 for none.</summary>
    internal int HitTest(Vector2 at)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
            if (hits[i].Contains(at)) return i;
        return -1;
    }

    void Layout(bool draw)
    {
        hits.Clear();
        float w = MathF.Max(1, host.ScreenWidth), h = MathF.Max(1, host.ScreenHeight);
        fit = Fit(w, h);
        Scale = fit * factor;
        var screen = new ScreenRect(0, 0, w, h);

        SortCanvases();
        canvasScale = Scale > fit ? MathF.Max(fit, MathF.Min(Scale, ScreenFit(screen))) : Scale;
        WalkCanvases(screen, aboveGui: false, draw);

        var guiRects = host.Gui.BlockingRects;
        for (int i = 0; i < guiRects.Count; i++) hits.Add(new HitTarget(guiRects[i], false, default, null));

        if (draw) DrawList.BeginOverlay();
        WalkCanvases(screen, aboveGui: true, draw);
        if (OverlayBlocksPointer) hits.Add(new HitTarget(screen, false, default, null));
        if (!draw) return;
        for (int i = 0; i < overlays.Count; i++) overlays[i].Draw(this, DrawList);
        DrawList.EndOverlay();
    }

    void WalkCanvases(in ScreenRect screen, bool aboveGui, bool draw)
    {
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i].AboveGui != aboveGui) continue;
            var root = order[i].Entity;
            scale = canvasScale;
            Walk(root, root, screen, false, default, 1f, null, default, draw);
        }
    }

    /// <summary>Top-level canvases by sort order, ties by when they were enabled; nested ones draw with their parent.</summary>
    void SortCanvases()
    {
        order.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || HasCanvasAbove(c)) continue;
            int at = order.Count;
            while (at > 0 && Before(c, order[at - 1])) at--;
            order.Insert(at, c);
        }
    }

    static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.EnabledOrder < b.EnabledOrder;

    static bool HasCanvasAbove(Canvas c)
    {
        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    #endregion

    #region Layout walk

    void Walk(Entity e, Entity root, in ScreenRect parent, bool clipped, in ScreenRect clip, float alpha,
        ScrollView? scroll, in ScreenRect scrollRect, bool draw)
    {
        if (!e.ActiveInHierarchy) return;
        UiRect? rect = null;
        Image? image = null;
        Text? label = null;
        Button? button = null;
        InputField? field = null;
        ScrollView? view = null;
        bool handler = false;
        var components = e.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is UiRect r) { rect ??= r; continue; }
            if (!c.IsActiveAndEnabled)
            {
                if (c is Canvas && e != root) return;   // a switched-off inner canvas hides its part of the tree
                continue;
            }
            if (c is IPointerHandler) handler = true;
            switch (c)
            {
                case Image im: image ??= im; break;
                case Text t: label ??= t; break;
                case Button b: button ??= b; break;
                case InputField f: field ??= f; break;
                case ScrollView s: view ??= s; break;
            }
        }

        var box = rect is not null && e != root ? rect.Place(parent, scale) : parent;
        if (scroll is not null && scroll.Content == e) box = scroll.PlaceContent(scrollRect, box, scale);
        if (rect is not null) rect.LaidOut = box;

        var look = button?.Look ?? ButtonLook.Normal;
        float innerAlpha = look == ButtonLook.Disabled ? alpha * DisabledFade : alpha;

        if (image is { RaycastTarget: true } || button is not null || field is not null || view is not null || handler)
            hits.Add(new HitTarget(box, clipped, clip, e));

        if (draw)
        {
            if (image is not null) EmitImage(image, box, button, look, alpha, clipped, clip);
            if (field is not null) EmitField(field, image, box, alpha, clipped, clip);
            if (label is not null) EmitText(label, box, innerAlpha, clipped, clip);
        }

        bool childClipped = clipped;
        var childClip = clip;
        var childScroll = scroll;
        var childScrollRect = scrollRect;
        if (view is not null)
        {
            childClip = clipped ? clip.Intersect(box) : box;
            childClipped = true;
            childScroll = view;
            childScrollRect = box;
        }
        var transform = e.Transform;
        float outer = scale;
        if (scale > fit) scale = MathF.Max(fit, MathF.Min(scale, ChildrenFit(transform, box, fit)));
        for (int i = 0; i < transform.ChildCount; i++)
            Walk(transform.GetChild(i).Entity, root, box, childClipped, childClip, innerAlpha, childScroll, childScrollRect, draw);
        view?.ResolvePending(box, scale);
        scale = outer;
    }

    /// <summary>The largest scale at which the canvases' outermost shown fixed-size elements (under elements that fill
    /// the screen) stay on the screen and clear of each other: canvases lie over one another, and a larger HUD must not
    /// grow one canvas's stick into another's buttons. Within one holder hidden children count too (see
    /// <see cref="ChildrenFit"/>), so a button that appears beside others does not change their size.</summary>
    float ScreenFit(in ScreenRect screen)
    {
        fixedChildren.Clear();
        float limit = float.MaxValue;
        for (int i = 0; i < order.Count; i++) GatherOutermost(order[i].Entity.Transform, screen, ref limit);
        return limit;
    }

    void GatherOutermost(Transform parent, in ScreenRect screen, ref float limit)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).Entity;
            if (!child.ActiveSelf) continue;
            var r = child.GetComponent<UiRect>();
            if (r is null || FillsParent(r)) GatherOutermost(child.Transform, screen, ref limit);
            else if (r.AnchorMin == r.AnchorMax) limit = MathF.Min(limit, Add(r, screen, fit));
        }
    }

    static bool FillsParent(UiRect r) =>
        r.AnchorMin == Vector2.Zero && r.AnchorMax == Vector2.One && r.Size == Vector2.Zero && r.Offset == Vector2.Zero;

    /// <summary>The largest scale at which every fixed-size child, shown or not, stays inside <paramref name="box"/> and
    /// clear of each neighbour it is clear of at <paramref name="least"/>: children were arranged against each other
    /// for the fit. Children that stretch with the box always fit.</summary>
    float ChildrenFit(Transform parent, in ScreenRect box, float least)
    {
        fixedChildren.Clear();
        float limit = float.MaxValue;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).Entity.GetComponent<UiRect>() is not { } r || r.AnchorMin != r.AnchorMax) continue;
            limit = MathF.Min(limit, Add(r, box, least));
        }
        return limit;
    }

    // Notes one fixed-size element; the scale it allows against its box and the elements noted before it.
    float Add(UiRect r, in ScreenRect box, float least)
    {
        var span = new Span(box.X + r.AnchorMin.X * box.Width, box.Y + r.AnchorMin.Y * box.Height,
            r.Offset.X - r.Pivot.X * r.Size.X, r.Offset.X + (1 - r.Pivot.X) * r.Size.X,
            r.Offset.Y - r.Pivot.Y * r.Size.Y, r.Offset.Y + (1 - r.Pivot.Y) * r.Size.Y);
        float limit = MathF.Min(AxisFit(span.X - box.X, box.Width, span.Left, span.Right), AxisFit(span.Y - box.Y, box.Height, span.Top, span.Bottom));
        for (int j = 0; j < fixedChildren.Count; j++) limit = MathF.Min(limit, PairFit(fixedChildren[j], span, least));
        fixedChildren.Add(span);
        return limit;
    }

    /// <summary>A child as its anchor point in window pixels and its edges from there in reference pixels.</summary>
    readonly record struct Span(float X, float Y, float Left, float Right, float Top, float Bottom);

    readonly List<Span> fixedChildren = new();

    // Along one axis, the element spans anchor + low * s to anchor + high * s.
    static float AxisFit(float anchor, float length, float low, float high)
    {
        float limit = float.MaxValue;
        if (low < 0) limit = anchor / -low;
        if (high > 0) limit = MathF.Min(limit, (length - anchor) / high);
        return limit;
    }

    // Two children clear of each other at the least scale stay clear up to the scale returned; ones that overlap there
    // are meant to (a label on its backdrop) and set no limit.
    static float PairFit(in Span a, in Span b, float least)
    {
        float best = 0;
        bool clear = false;
        Separate(a.X, a.Right, b.X, b.Left, least, ref best, ref clear);
        Separate(b.X, b.Right, a.X, a.Left, least, ref best, ref clear);
        Separate(a.Y, a.Bottom, b.Y, b.Top, least, ref best, ref clear);
        Separate(b.Y, b.Bottom, a.Y, a.Top, least, ref best, ref clear);
        return clear ? best : float.MaxValue;
    }

    // The first element's far edge (anchor + edge * s) stays before the second's near edge up to which scale.
    static void Separate(float anchor, float edge, float otherAnchor, float otherEdge, float least, ref float best, ref bool clear)
    {
        float gap = otherAnchor - anchor, growth = edge - otherEdge;
        if (anchor + edge * least > otherAnchor + otherEdge * least + 0.5f) return;   // not apart this way at the least scale
        clear = true;
        best = MathF.Max(best, growth > 0 ? gap / growth : float.MaxValue);
    }

    #endregion

    #region Drawing

    void EmitImage(Image image, in ScreenRect box, Button? button, ButtonLook look, float alpha, bool clipped, in ScreenRect clip)
    {
        var color = UiColor.Fade(image.Color, alpha);
        if (button is not null && button.Entity == image.Entity)
        {
            if (look == ButtonLook.Disabled) color = UiColor.Greyed(color);
            color = UiColor.Multiply(color, button.Colors.For(look));
        }
        if (color.A <= 0) return;
        var sprite = image.SpriteKind;
        var cmd = new UiDrawCommand
        {
            Kind = UiDrawKind.Sprite, Rect = box, Color = color, Sprite = sprite, FillAmount = 1,
            Radius = sprite == UiSprite.RoundedPanel ? image.CornerRadius * scale : 0,
            Clipped = clipped, Clip = clip,
        };
        float fill = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                if (fill <= 0) return;
                var part = box with { Width = box.Width * fill };
                // Bars keep their rounded ends; pictures are cut.
                if (sprite is UiSprite.None or UiSprite.RoundedPanel) cmd.Rect = part;
                else { cmd.Clip = clipped ? clip.Intersect(part) : part; cmd.Clipped = true; }
                cmd.Fill = FillMethod.Horizontal;
                cmd.FillAmount = fill;
                break;
            case FillMethod.Radial:
                if (fill <= 0) return;
                cmd.Fill = FillMethod.Radial;
                cmd.FillAmount = fill;
                break;
        }
        DrawList.Add(cmd);
    }

    void EmitText(Text label, in ScreenRect box, float alpha, bool clipped, in ScreenRect clip)
    {
        float size = label.FontSize * scale;
        if (label.ShadowColor.A > 0)
        {
            float off = MathF.Max(1f, 2f * scale);
            text.Emit(DrawList, label.text, box with { X = box.X + off, Y = box.Y + off }, size,
                UiColor.Fade(label.ShadowColor, alpha), label.Alignment, label.VerticalAlignment, label.Wrap, label.Bold, clipped, clip);
        }
        text.Emit(DrawList, label.text, box, size, UiColor.Fade(label.Color, alpha), label.Alignment,
            label.VerticalAlignment, label.Wrap, label.Bold, clipped, clip);
    }

    void EmitField(InputField field, Image? image, in ScreenRect box, float alpha, bool clipped, in ScreenRect clip)
    {
        float size = field.FontSize * scale;
        var inner = box.Inset(FieldPadding * scale, 0);
        string value = field.text ?? "";
        bool hasText = value.Length > 0;
        string shown = hasText ? value : field.IsFocused ? "" : field.Placeholder ?? "";
        float width = text.Measure(shown, size);
        // A long entry shows its end, where the caret is.
        var textBox = hasText && width > inner.Width ? inner with { X = inner.Right - width, Width = width } : inner;
        var textClip = clipped ? clip.Intersect(inner) : inner;
        text.Emit(DrawList, shown, textBox, size, UiColor.Fade(hasText ? field.TextColor : field.PlaceholderColor, alpha),
            TextAlignment.Left, VerticalAlignment.Middle, false, false, true, textClip);
        if (!field.IsFocused) return;

        float radius = image?.SpriteKind == UiSprite.RoundedPanel ? image.CornerRadius * scale : 0;
        DrawList.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Outline, Rect = box, Color = UiColor.Fade(field.FocusColor, alpha), Radius = radius,
            Thickness = MathF.Max(2f, 3f * scale), Clipped = clipped, Clip = clip,
        });
        bool caretOn = (long)((host.Clock.UnscaledTimeExact - focusedAt) / CaretBlink) % 2 == 0;
        if (!caretOn) return;
        float caretHeight = size * 1.1f;
        float x = MathF.Min(textBox.X + (hasText ? width : 0) + 1, inner.Right);
        DrawList.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Sprite, FillAmount = 1, Color = UiColor.Fade(field.TextColor, alpha),
            Rect = new ScreenRect(x, box.Y + (box.Height - caretHeight) * 0.5f, MathF.Max(2f, 2f * scale), caretHeight),
            Clipped = clipped, Clip = clip,
        });
    }

    #endregion
}
