using System.Numerics;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Host.UI;

/// <summary>One thing to draw, in window pixels. Colours already carry every alpha on the way down the tree.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "Written into a per-frame list by the thousand; fields keep that cheap.")]
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public ScreenRect Rect;
    public Color Color;
    public UiSprite Sprite;
    public FillMethod Fill;
    public float FillAmount;
    /// <summary>Corner radius of rounded panels and outlines, in pixels.</summary>
    public float Radius;
    /// <summary>Line thickness of outlines, in pixels.</summary>
    public float Thickness;

    /// <summary>Text lines draw <see cref="TextLength"/> characters of <see cref="Text"/> from <see cref="TextStart"/>,
    /// at <see cref="FontSize"/> pixels, with the top left of the line box at the rectangle's corner.</summary>
    public string? Text;
    public int TextStart;
    public int TextLength;
    public float FontSize;
    public bool Bold;

    /// <summary>When set, nothing outside <see cref="Clip"/> is drawn (scroll views, input fields).</summary>
    public bool Clipped;
    public ScreenRect Clip;

    /// <summary>Corners of a quad, in order around its edge.</summary>
    public Vector2 P0, P1, P2, P3;
}
