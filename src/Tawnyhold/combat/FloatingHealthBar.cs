using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Combat;

/// <summary>An enemy's health over its head, on the child entity its <see cref="StatusC.EnemyHealthBar"/> names: the
/// status switches it on at the first wound, and from then it shows the share of <see cref="StatusC.Tempvalue"/>
/// left wherever the main camera sees the enemy.</summary>
public class FloatingHealthBar : SceneComponent
{
    /// <summary>Height above the enemy's origin, in world units.</summary>
    public float height = 2.4f;
    /// <summary>Width and height at the reference size of 1280x720.</summary>
    public Vector2 size = new(96, 12);
    public Color fillColor = new(0.86f, 0.27f, 0.2f);
    public Color backColor = new(0.1f, 0.06f, 0.04f, 0.75f);
    /// <summary>The name of the scene's HUD canvas: while it is hidden (a panel, a cutscene) the bar is too.</summary>
    public string canvasName = CombatStrings.HudCanvasName;

    StatusC? status;
    Canvas? canvas;

    /// <summary>The share of full health the bar shows, 0 to 1.</summary>
    public float Share => status is null || status.Tempvalue <= 0 ? 0 : Math.Clamp(status.health / status.Tempvalue, 0f, 1f);

    protected override void OnStart()
    {
        status = Transform.Parent?.Entity.GetComponent<StatusC>();
        canvas = Entity.Find(canvasName)?.GetComponent<Canvas>();
    }

    protected override void OnGui(Gui gui)
    {
        if (status is null || status.IsDead || canvas is { IsActiveAndEnabled: false }) return;
        if (CameraView.Main is not { } camera) return;
        var p = camera.WorldToScreenPoint(status.Transform.Position + new Vector3(0, height, 0));
        if (p.Z < camera.Near) return;
        float scale = gui.ScreenHeight / (float)Screen.ReferenceHeight;
        float w = size.X * scale, h = size.Y * scale, edge = MathF.Max(1f, 2f * scale);
        var back = new ScreenRect(p.X - w / 2, p.Y - h / 2, w, h);
        gui.DrawTexture(back, backColor, UiSprite.RoundedPanel);
        var fill = new ScreenRect(back.X + edge, back.Y + edge, (w - 2 * edge) * Share, h - 2 * edge);
        if (fill.Width > 0) gui.DrawTexture(fill, fillColor, UiSprite.RoundedPanel);
    }
}
