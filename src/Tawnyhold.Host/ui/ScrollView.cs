using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.UI;

/// <summary>A horizontal scroll view on its viewport element: <see cref="Content"/> (a descendant, usually wider than
/// the viewport) is moved sideways by drags and the mouse wheel, clamped at both ends, and clipped to the viewport.
/// Positions are in reference pixels from the left end; the normalised position runs 0 (left end) to 1 (right end).</summary>
public class ScrollView : SceneComponent
{
    public Entity? Content { get; set; }
    /// <summary>Reference pixels per notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 90;

    float position;
    float maxPosition;
    float? pendingNormalized;
    Entity? pendingItem;

    /// <summary>How far the content can move, in reference pixels, as of the last layout.</summary>
    public float MaxPosition => maxPosition;

    /// <summary>How far the content is moved left, in reference pixels.</summary>
    public float Position => position;

    public float HorizontalNormalizedPosition
    {
        get => pendingNormalized ?? (maxPosition > 0 ? position / maxPosition : 0f);
        set
        {
            float n = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            pendingNormalized = n;
            position = n * maxPosition;
        }
    }

    /// <summary>Moves the content by <paramref name="delta"/> reference pixels (positive shows more of the right end).</summary>
    public void ScrollBy(float delta)
    {
        if (pendingNormalized is { } n) { position = n * maxPosition; pendingNormalized = null; }
        position = Math.Clamp(position + delta, 0f, maxPosition);
    }

    /// <summary>Scrolls so that <paramref name="item"/> (inside the content) is centred, as far as the ends allow.
    /// Takes effect at the next layout.</summary>
    public void ScrollTo(Entity item)
    {
        pendingItem = item;
        pendingNormalized = null;
    }

    /// <summary>Places the content against the viewport and returns where it goes.</summary>
    /// <summary>Window pixels per reference pixel where the view was last laid out: a drag scrolls by it.</summary>
    internal float LaidOutScale { get; private set; } = 1f;

    internal ScreenRect PlaceContent(in ScreenRect viewport, in ScreenRect content, float scale)
    {
        LaidOutScale = scale;
        maxPosition = MathF.Max(0, (content.Width - viewport.Width) / scale);
        if (pendingNormalized is { } n) { position = n * maxPosition; pendingNormalized = null; }
        position = Math.Clamp(position, 0f, maxPosition);
        return content with { X = viewport.X - position * scale };
    }

    /// <summary>After a layout: turns a pending <see cref="ScrollTo"/> into a position for the next one.</summary>
    internal void ResolvePending(in ScreenRect viewport, float scale)
    {
        if (pendingItem is not { } item) return;
        pendingItem = null;
        if (item.GetComponent<UiRect>() is not { } r || Content?.GetComponent<UiRect>() is not { } c) return;
        float itemCentre = (r.LaidOut.X + r.LaidOut.Width * 0.5f - c.LaidOut.X) / scale;
        position = Math.Clamp(itemCentre - viewport.Width * 0.5f / scale, 0f, maxPosition);
    }
}
