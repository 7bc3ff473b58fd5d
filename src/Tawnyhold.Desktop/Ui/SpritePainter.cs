/*
 * Turns one UI draw command into raylib shape calls, loading no textures and keeping no state
 * between calls. Paint picks a shape by sprite, unless a partial radial fill sends the command to
 * PaintRadial first; Outline and Quad serve the other two kinds that UiRenderer passes here, after
 * it has set the clip. The icon painters place their parts as fractions of the rectangle's shorter
 * side around its centre, with y pointing down. Later parts cover earlier ones, so the order of
 * calls inside a painter matters. Hand-built triangles go through Tri, which orders their corners
 * for raylib.
 */
using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.UI;
using static Tawnyhold.Desktop.Ui.UiColors;
using GameColor = Tawnyhold.Host.Render.Color;
using RlColor = Raylib_cs.Color;

namespace Tawnyhold.Desktop.Ui;

/// <summary>Paints the procedural sprites from raylib's shapes. Icons fit the largest square in their rectangle and
/// take their colour from the image; shaded ones (coin, star, heart) darken it for the rim.</summary>
internal static class SpritePainter
{
    const int Segments = 40;

    public static void Paint(in UiDrawCommand c)
    {
        var r = c.Rect;
        var color = c.Color;
        // Tested before the sprite, so a part-filled coin or heart becomes a plain pie; at 1 or
        // more it falls through to its usual shape.
        if (c.Fill == FillMethod.Radial && c.FillAmount < 1f) { PaintRadial(c); return; }
        // A sprite without a case here draws nothing.
        switch (c.Sprite)
        {
            case UiSprite.None: Raylib.DrawRectangleRec(Rect(r), ToRaylib(color)); break;
            case UiSprite.RoundedPanel: Rounded(r, c.Radius, color); break;
            case UiSprite.Circle: Raylib.DrawCircleV(r.Center, Side(r) * 0.5f, ToRaylib(color)); break;
            case UiSprite.Ring: Ring(r.Center, Side(r) * 0.5f, 0f, 360f, color); break;
            case UiSprite.Coin: Coin(r, color); break;
            case UiSprite.Star: Star(r.Center, Side(r) * 0.5f, color, shaded: Opaque(color)); break;
            case UiSprite.Heart: Heart(r, color); break;
            case UiSprite.Lock: Lock(r, color); break;
            case UiSprite.Pause: Pause(r, color); break;
            case UiSprite.Play: Play(r, color); break;
            case UiSprite.Info: Info(r, color); break;
            case UiSprite.Home: Home(r, color); break;
            case UiSprite.Restart: Restart(r, color); break;
            case UiSprite.ArrowRight: Arrow(r, 0, color); break;
            case UiSprite.ArrowDown: Arrow(r, 1, color); break;
            case UiSprite.ArrowLeft: Arrow(r, 2, color); break;
            case UiSprite.ArrowUp: Arrow(r, 3, color); break;
            case UiSprite.Close: Close(r, color); break;
            case UiSprite.Check: Check(r, color); break;
        }
    }

    public static void Outline(in UiDrawCommand c)
    {
        var r = c.Rect;
        float t = c.Thickness;
        // DrawRectangleLinesEx draws its band inwards, so growing the box by half the thickness
        // centres a square outline on the edge: 4 pixels thick is 2 outside and 2 inside.
        var outer = new ScreenRect(r.X - t * 0.5f, r.Y - t * 0.5f, r.Width + t, r.Height + t);
        if (c.Radius <= 0) { Raylib.DrawRectangleLinesEx(Rect(outer), t, ToRaylib(c.Color)); return; }
        Raylib.DrawRectangleRoundedLinesEx(Rect(outer), Roundness(outer, c.Radius + t * 0.5f), 8, t, ToRaylib(c.Color));
    }

    public static void Quad(in UiDrawCommand c)
    {
        var color = ToRaylib(c.Color);
        // The split runs along P0-P2, so the corners must follow the perimeter; either direction
        // will do, as Tri sorts out the winding.
        Tri(c.P0, c.P1, c.P2, color);
        Tri(c.P0, c.P2, c.P3, color);
    }

    /// <summary>A pie from twelve o'clock, clockwise; rings stay rings.</summary>
    static void PaintRadial(in UiDrawCommand c)
    {
        // raylib measures degrees clockwise from three o'clock, hence the -90: a fill of 0.25 runs
        // from -90 to 0, the upper right quarter.
        float start = -90f, end = -90f + 360f * c.FillAmount;
        float radius = Side(c.Rect) * 0.5f;
        if (c.Sprite == UiSprite.Ring) { Ring(c.Rect.Center, radius, start, end, c.Color); return; }
        Raylib.DrawCircleSector(c.Rect.Center, radius, start, end, Segments, ToRaylib(c.Color));
    }

    #region Shapes

    static void Rounded(in ScreenRect r, float radius, GameColor color) =>
        Raylib.DrawRectangleRounded(Rect(r), Roundness(r, radius), 10, ToRaylib(color));

    /// <summary>
    /// The hole takes 0.74 of the radius: at radius 50 it is 37, which leaves a band of 13.
    /// </summary>
    static void Ring(Vector2 centre, float radius, float start, float end, GameColor color) =>
        Raylib.DrawRing(centre, radius * 0.74f, radius, start, end, Segments, ToRaylib(color));

    static void Coin(in ScreenRect r, GameColor color)
    {
        var c = r.Center;
        float radius = Side(r) * 0.5f;
        if (!Opaque(color)) { Raylib.DrawCircleV(c, radius, ToRaylib(color)); return; }
        Raylib.DrawCircleV(c, radius, ToRaylib(Shade(color, 0.68f)));
        // Raising the smaller face leaves a rim of 0.09 radius at the top and 0.19 at the bottom,
        // which reads as thickness.
        Raylib.DrawCircleV(c + new Vector2(0, -radius * 0.05f), radius * 0.86f, ToRaylib(color));
        Raylib.DrawRing(c, radius * 0.6f, radius * 0.68f, 0, 360, Segments, ToRaylib(Shade(color, 0.8f)));
        Star(c, radius * 0.4f, Shade(color, 0.82f), shaded: false);
        // The glint lies between nine and twelve o'clock; it is drawn last and partly see-through,
        // so the ring and star still show beneath it.
        Raylib.DrawCircleSector(c, radius * 0.78f, 200f, 250f, 12, ToRaylib(Towards(color, GameColor.White, 0.55f) with { A = color.A * 0.7f }));
    }

    static void Star(Vector2 c, float radius, GameColor color, bool shaded)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Points are 36 degrees apart, starting straight up; even ones are tips, odd ones the
            // notches at 0.45 of the radius.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float d = i % 2 == 0 ? radius : radius * 0.45f;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
        }
        var rim = ToRaylib(shaded ? Shade(color, 0.72f) : color);
        for (int i = 0; i < 10; i++) Tri(c, points[i], points[(i + 1) % 10], rim);
        if (!shaded) return;
        var face = ToRaylib(color);
        // The face is the same star at 0.8 of its size about the same centre, so the darker one
        // stays visible as a rim.
        for (int i = 0; i < 10; i++) Tri(c, c + (points[i] - c) * 0.8f, c + (points[(i + 1) % 10] - c) * 0.8f, face);
    }

    /// <summary>The classic heart curve, as one fan from a point inside it (the curve is star-shaped from there),
    /// so a see-through heart has no overlaps.</summary>
    static void Heart(in ScreenRect r, GameColor color)
    {
        float s = Side(r);
        // A single layer when see-through, as the rim would otherwise show through the face.
        if (!Opaque(color)) { HeartFan(r.Center, s, color); return; }
        HeartFan(r.Center, s, Shade(color, 0.72f));
        HeartFan(r.Center + new Vector2(0, -s * 0.02f), s * 0.78f, color);
    }

    static void HeartFan(Vector2 centre, float size, GameColor color)
    {
        const int steps = 48;
        // Curve units: x in [-16, 16], y in [-17, 12]; centred on the box and flipped for y down.
        float k = size * 0.95f / 32f;
        var col = ToRaylib(color);
        Vector2 At(float t)
        {
            float sin = MathF.Sin(t);
            float x = 16 * sin * sin * sin;
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve's middle height is (12 - 17) / 2 = -2.5, so adding 2.5 centres it; the
            // minus sign turns y downwards.
            return centre + new Vector2(x * k, -(y + 2.5f) * k);
        }
        // The fan's hub is the curve point (0, -1), put through the same shift and flip as At.
        var inner = centre + new Vector2(0, -(-1f + 2.5f) * k);
        var prev = At(0);
        for (int i = 1; i <= steps; i++)
        {
            // The last step reaches a full turn, back at the notch where prev began, which closes
            // the outline.
            var next = At(MathF.Tau * i / steps);
            Tri(inner, prev, next, col);
            prev = next;
        }
    }

    static void Lock(in ScreenRect r, GameColor color)
    {
        float s = Side(r);
        var c = r.Center;
        var col = ToRaylib(color);
        // Degrees 180 to 360 are the upper half: the shackle's bow, whose ends the two legs carry
        // down to the body's top at the centre line.
        Raylib.DrawRing(c + new Vector2(0, -s * 0.1f), s * 0.18f, s * 0.28f, 180f, 360f, Segments, col);
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.28f, c.Y - s * 0.1f, s * 0.1f, s * 0.1f), col);
        Raylib.DrawRectangleRec(new Rectangle(c.X + s * 0.18f, c.Y - s * 0.1f, s * 0.1f, s * 0.1f), col);
        var body = new ScreenRect(c.X - s * 0.38f, c.Y, s * 0.76f, s * 0.48f);
        Rounded(body, s * 0.08f, color);
        var hole = ToRaylib(Shade(color, 0.45f));
        Raylib.DrawCircleV(c + new Vector2(0, s * 0.2f), s * 0.07f, hole);
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.025f, c.Y + s * 0.2f, s * 0.05f, s * 0.15f), hole);
    }

    static void Pause(in ScreenRect r, GameColor color)
    {
        float s = Side(r);
        var c = r.Center;
        Rounded(new ScreenRect(c.X - s * 0.3f, c.Y - s * 0.35f, s * 0.2f, s * 0.7f), s * 0.06f, color);
        Rounded(new ScreenRect(c.X + s * 0.1f, c.Y - s * 0.35f, s * 0.2f, s * 0.7f), s * 0.06f, color);
    }

    static void Play(in ScreenRect r, GameColor color)
    {
        float s = Side(r);
        // The corners average 0.073 of the side left of centre; the nudge brings that to 0.023, so
        // the triangle looks centred.
        var c = r.Center + new Vector2(s * 0.05f, 0);
        Tri(c + new Vector2(-s * 0.28f, -s * 0.36f), c + new Vector2(-s * 0.28f, s * 0.36f), c + new Vector2(s * 0.34f, 0), ToRaylib(color));
    }

    static void Info(in ScreenRect r, GameColor color)
    {
        float s = Side(r);
        var c = r.Center;
        var col = ToRaylib(color);
        Raylib.DrawRing(c, s * 0.42f, s * 0.5f, 0, 360, Segments, col);
        Raylib.DrawCircleV(c + new Vector2(0, -s * 0.22f), s * 0.065f, col);
        Rounded(new ScreenRect(c.X - s * 0.055f, c.Y - s * 0.08f, s * 0.11f, s * 0.34f), s * 0.03f, color);
    }

    static void Home(in ScreenRect r, GameColor color)
    {
        float s = Side(r);
        var c = r.Center;
        var col = ToRaylib(color);
        Tri(c + new Vector2(0, -s * 0.42f), c + new Vector2(-s * 0.46f, -s * 0.02f), c + new Vector2(s * 0.46f, -s * 0.02f), col);
        // The walls start 0.02 above the roof's base, so no seam shows between them.
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.32f, c.Y - s * 0.04f, s * 0.64f, s * 0.44f), col);
        // The chimney's foot ends below the roof's slope at both its edges, so it leaves no gap.
        Raylib.DrawRectangleRec(new Rectangle(c.X + s * 0.16f, c.Y - s * 0.38f, s * 0.1f, s * 0.2f), col);
        Rounded(new ScreenRect(c.X - s * 0.09f, c.Y + s * 0.12f, s * 0.18f, s * 0.28f), s * 0.04f, Shade(color, 0.5f));
    }

    static void Restart(in ScreenRect r, GameColor color)
    {
        float s = Side(r);
        var c = r.Center;
        const float gapStart = -70f, gapEnd = -20f;
        // Sweeps clockwise from -20 to 290 degrees, leaving a 50 degree gap at the upper right.
        Raylib.DrawRing(c, s * 0.26f, s * 0.38f, gapEnd, 360f + gapStart, Segments, ToRaylib(color));
        // The arrow head sits at the arc's end, pointing along the turn.
        float a = gapStart * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // A quarter turn of dir, which with y down points clockwise, the way the arc is swept.
        var tangent = new Vector2(-dir.Y, dir.X);
        // Despite its name this is the middle of the head's base, halfway across the band (0.26 to
        // 0.38); the point is a further 0.22 along the tangent.
        var tip = c + dir * s * 0.32f;
        Tri(tip + dir * s * 0.2f, tip - dir * s * 0.2f, tip + tangent * s * 0.22f, ToRaylib(color));
    }

    /// <summary>An arrow pointing right, turned by <paramref name="quarterTurns"/> quarter turns clockwise.</summary>
    static void Arrow(in ScreenRect r, int quarterTurns, GameColor color)
    {
        float s = Side(r);
        var c = r.Center;
        var col = ToRaylib(color);
        Vector2 P(float x, float y)
        {
            var p = new Vector2(x, y) * s;
            // With y down, (x, y) to (-y, x) is a clockwise quarter turn: right (1, 0) becomes
            // down (0, 1), then left, then up.
            for (int i = 0; i < quarterTurns; i++) p = new Vector2(-p.Y, p.X);
            return c + p;
        }
        Tri(P(-0.4f, -0.1f), P(0.05f, -0.1f), P(0.05f, 0.1f), col);
        Tri(P(-0.4f, -0.1f), P(0.05f, 0.1f), P(-0.4f, 0.1f), col);
        // The head begins at 0.02, before the shaft ends at 0.05, so the two join without a gap.
        Tri(P(0.02f, -0.34f), P(0.42f, 0f), P(0.02f, 0.34f), col);
    }

    static void Close(in ScreenRect r, GameColor color)
    {
        float s = Side(r);
        var c = r.Center;
        var col = ToRaylib(color);
        float d = s * 0.3f, t = s * 0.14f;
        Raylib.DrawLineEx(c + new Vector2(-d, -d), c + new Vector2(d, d), t, col);
        Raylib.DrawLineEx(c + new Vector2(d, -d), c + new Vector2(-d, d), t, col);
    }

    static void Check(in ScreenRect r, GameColor color)
    {
        float s = Side(r);
        var c = r.Center;
        var col = ToRaylib(color);
        float t = s * 0.14f;
        var a = c + new Vector2(-s * 0.34f, s * 0.02f);
        var b = c + new Vector2(-s * 0.1f, s * 0.26f);
        var e = c + new Vector2(s * 0.36f, -s * 0.26f);
        Raylib.DrawLineEx(a, b, t, col);
        Raylib.DrawLineEx(b, e, t, col);
        // The strokes have square ends, which leave a wedge open outside the bend; a disc as wide
        // as the stroke fills it.
        Raylib.DrawCircleV(b, t * 0.5f, col);
    }

    #endregion

    #region Helpers

    /// <summary>A filled triangle whatever its winding (raylib culls one of them).</summary>
    static void Tri(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        // Negative means counter-clockwise on screen, the order raylib draws; otherwise b and c
        // are swapped. Corners in one line give zero and cover no area.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    // Layered (rimmed) icons only work opaque: see-through layers would show each other.
    static bool Opaque(GameColor c) => c.A >= 0.99f;

    static float Side(in ScreenRect r) => MathF.Min(r.Width, r.Height);

    static float Roundness(in ScreenRect r, float radius)
    {
        float side = Side(r);
        // raylib takes rounding as a share of half the shorter side: radius 10 in a 100 by 40 box
        // gives 0.5, and beyond 20 it stays at 1. An empty box gives 0 rather than a division by
        // zero.
        return side <= 0 ? 0 : Math.Clamp(2f * radius / side, 0f, 1f);
    }

    static Rectangle Rect(in ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    #endregion
}
