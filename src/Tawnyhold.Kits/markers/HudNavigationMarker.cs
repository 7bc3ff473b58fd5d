using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Kits.Markers;

/// <summary>While enabled, points the player at its entity: a marker over the entity where the main camera sees it,
/// or an arrow at the screen edge towards it when it is off screen or behind the camera.</summary>
public class HudNavigationMarker : SceneComponent
{
    /// <summary>Where on the entity the marker points, in world units above its origin.</summary>
    public Vector3 offset = new(0, 2f, 0);
    public Color color = new(1f, 0.78f, 0.25f);
    public string icon = nameof(UiSprite.Circle);
    /// <summary>Side of the marker on screen and its gap to the screen edge, in reference pixels.</summary>
    public float iconSize = 36f;
    public float edgeMargin = 28f;
    /// <summary>The HUD canvas the marker belongs to: when set, the marker shows only while that canvas is enabled, so
    /// whatever hides the HUD (pop-up panels, cutscenes) hides the marker with it.</summary>
    public Canvas? Canvas;
    /// <summary>Degrees either side of straight behind the camera where the arrow keeps the side it had: the
    /// projection of a point behind the lens swings wildly, and the arrow must not flip between the edges.</summary>
    public float behindDeadBand = 25f;

    UiSprite iconSprite;
    string? parsedIcon;
    bool behindOnLeft, behindSideKnown;

    /// <summary>Where the marker was drawn last, in window pixels; off any <see cref="MarkerKeepOut"/> panel.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>True when the entity was on screen (the marker sits over it), false when the arrow sits at the edge.</summary>
    public bool OnScreen { get; private set; }

    /// <summary>The arrow drawn at the edge when off screen; None while on screen.</summary>
    public UiSprite Arrow { get; private set; }

    protected override void OnGui(Gui gui)
    {
        if (Canvas is { IsActiveAndEnabled: false }) return;
        if (CameraView.Main is not { } camera) return;
        Locate(camera, gui.ScreenWidth, gui.ScreenHeight);
        float scale = gui.Scale;
        float side = iconSize * scale;
        ScreenPosition = MarkerKeepOut.Around(ScreenPosition, side, gui.ScreenHeight);
        var rect = new ScreenRect(ScreenPosition.X - side / 2, ScreenPosition.Y - side / 2, side, side);
        gui.DrawTexture(rect, color, OnScreen ? Icon() : Arrow);
    }

    void Locate(CameraView camera, int width, int height)
    {
        var p = camera.WorldToScreenPoint(Transform.Position + offset);
        float margin = edgeMargin * (UiSystem.Current?.ScaleAt(width, height) ?? UiSystem.Fit(width, height));
        var centre = new Vector2(width / 2f, height / 2f);
        var at = new Vector2(p.X, p.Y);
        bool behind = p.Z < camera.Near;
        if (!behind && at.X >= margin && at.X <= width - margin && at.Y >= margin && at.Y <= height - margin)
        {
            ScreenPosition = at;
            OnScreen = true;
            Arrow = UiSprite.None;
            behindSideKnown = false;
            return;
        }
        if (behind)
        {
            Behind(camera, centre, margin, height);
            return;
        }
        var dir = at - centre;
        if (dir.LengthSquared() < 1e-6f) dir = new Vector2(0, 1);
        float sx = (width / 2f - margin) / MathF.Max(MathF.Abs(dir.X), 1e-6f);
        float sy = (height / 2f - margin) / MathF.Max(MathF.Abs(dir.Y), 1e-6f);
        ScreenPosition = centre + dir * MathF.Min(sx, sy);
        OnScreen = false;
        Arrow = MathF.Abs(dir.X) * height >= MathF.Abs(dir.Y) * width
            ? (dir.X > 0 ? UiSprite.ArrowRight : UiSprite.ArrowLeft)
            : (dir.Y > 0 ? UiSprite.ArrowDown : UiSprite.ArrowUp);
    }

    // A target behind the camera always gets a side arrow, the way to turn: chosen by the sign of its angle from the
    // view, and kept while it sits within the dead band round straight behind.
    void Behind(CameraView camera, Vector2 centre, float margin, int height)
    {
        var local = camera.Transform.InverseTransformPoint(Transform.Position + offset);
        float fromBehind = MathF.Atan2(MathF.Abs(local.X), -local.Z) * (180f / MathF.PI);
        if (!behindSideKnown || fromBehind > behindDeadBand) behindOnLeft = local.X < 0;
        behindSideKnown = true;
        float across = centre.X - margin;
        float rise = Math.Clamp(-local.Y / MathF.Max(MathF.Abs(local.Z), 1e-3f), -1f, 1f) * (height / 2f - margin);
        ScreenPosition = new Vector2(behindOnLeft ? centre.X - across : centre.X + across, centre.Y + rise);
        OnScreen = false;
        Arrow = behindOnLeft ? UiSprite.ArrowLeft : UiSprite.ArrowRight;
    }

    UiSprite Icon()
    {
        if (ReferenceEquals(parsedIcon, icon)) return iconSprite;
        parsedIcon = icon;
        if (!UiSprites.TryParse(icon, out iconSprite)) iconSprite = UiSprite.Circle;
        return iconSprite;
    }
}
