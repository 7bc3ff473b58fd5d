using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Combat;

/// <summary>On the player: where a hit came from, as a red arrow round the middle of the screen pointing at the
/// attacker as the camera sees it (at the bottom for a bite from behind the camera), fading out after a moment.
/// Hits arrive with the "Flinch" of the strike, which carries the push away from the attacker.</summary>
public class HitDirectionCue : SceneComponent, IFlinchable
{
    /// <summary>Seconds a cue stays up after the last hit.</summary>
    public float showSeconds = 1.2f;
    /// <summary>Distances of the arrow from the middle of the screen across and up or down, at the reference size:
    /// an ellipse that keeps clear of the timer and wave panels at the top and the buttons at the bottom.</summary>
    public float radiusAcross = 330f;
    public float radiusUp = 170f;
    public float iconSize = 64f;
    public Color color = new(0.95f, 0.2f, 0.15f);
    public string canvasName = CombatStrings.HudCanvasName;

    Vector3 towardAttacker;
    float hitAt = float.NegativeInfinity;
    Canvas? canvas;

    /// <summary>True while a cue shows.</summary>
    public bool Showing => GameTime.Time - hitAt < showSeconds;

    /// <summary>The attacker's bearing from the camera's view, in degrees: 0 ahead, 90 right, 180 behind.</summary>
    public float Bearing { get; private set; }

    /// <summary>The arrow drawn for the last hit.</summary>
    public UiSprite Arrow { get; private set; } = UiSprite.None;

    protected override void OnStart() => canvas = Entity.Find(canvasName)?.GetComponent<Canvas>();

    public void Flinch(Vector3 dir)
    {
        if (dir.LengthSquared() < 1e-6f) return;
        towardAttacker = -dir;
        hitAt = GameTime.Time;
        if (CameraView.Main is { } camera) Aim(camera);
    }

    protected override void OnGui(Gui gui)
    {
        if (!Showing || canvas is { IsActiveAndEnabled: false }) return;
        if (CameraView.Main is not { } camera) return;
        Aim(camera);
        float scale = gui.ScreenHeight / (float)Screen.ReferenceHeight;
        float angle = Bearing * (MathF.PI / 180f);
        var centre = new Vector2(gui.ScreenWidth / 2f, gui.ScreenHeight / 2f);
        var at = centre + new Vector2(MathF.Sin(angle) * radiusAcross, -MathF.Cos(angle) * radiusUp) * scale;
        float side = iconSize * scale;
        float fade = 1f - (GameTime.Time - hitAt) / showSeconds;
        gui.DrawTexture(new ScreenRect(at.X - side / 2, at.Y - side / 2, side, side), color with { A = fade }, Arrow);
    }

    // Bearing on the ground plane, measured from the camera's forward, so the cue turns with the camera.
    void Aim(CameraView camera)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0, -forward.X);     // the screen's right, as the renderer draws it
        float x = Vector3.Dot(towardAttacker, right), z = Vector3.Dot(towardAttacker, forward);
        Bearing = MathF.Atan2(x, z) * (180f / MathF.PI);
        if (Bearing < 0) Bearing += 360f;
        Arrow = Bearing switch
        {
            < 45f or >= 315f => UiSprite.ArrowUp,
            < 135f => UiSprite.ArrowRight,
            < 225f => UiSprite.ArrowDown,
            _ => UiSprite.ArrowLeft,
        };
    }
}
