using System.Numerics;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Host.UI;

/// <summary>What the UI draws this frame, in order: the canvases by sort order, then the GUI pass, then the overlays
/// (screen faders) on top of everything. Rebuilt every frame into the same buffers.</summary>
public sealed class UiDrawList
{
    UiDrawCommand[] main = new UiDrawCommand[256];
    UiDrawCommand[] overlay = new UiDrawCommand[32];
    int mainCount;
    int overlayCount;
    bool toOverlay;

    public int Count => mainCount + overlayCount;

    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The draw list holds {Count} commands.");
            if (index < mainCount) return ref main[index];
            return ref overlay[index - mainCount];
        }
    }

    public void Add(in UiDrawCommand command)
    {
        if (toOverlay) Append(ref overlay, ref overlayCount, command);
        else Append(ref main, ref mainCount, command);
    }

    public void AddSprite(in ScreenRect rect, Color color, UiSprite sprite = UiSprite.None, float radius = 0)
    {
        if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, Rect = rect, Color = color, Sprite = sprite, Radius = radius, FillAmount = 1 });
    }

    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color color)
    {
        if (color.A <= 0) return;
        Add(new UiDrawCommand { Kind = UiDrawKind.Quad, Color = color, P0 = p0, P1 = p1, P2 = p2, P3 = p3 });
    }

    internal void Clear()
    {
        // Drop string references so old texts can be collected; the buffers themselves stay.
        Array.Clear(main, 0, mainCount);
        Array.Clear(overlay, 0, overlayCount);
        mainCount = overlayCount = 0;
        toOverlay = false;
    }

    internal void BeginOverlay() => toOverlay = true;

    internal void EndOverlay() => toOverlay = false;

    static void Append(ref UiDrawCommand[] buffer, ref int count, in UiDrawCommand command)
    {
        if (count == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[count++] = command;
    }
}
