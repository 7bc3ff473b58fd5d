using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Kits.Cameras;

/// <summary>A top-down view of the ground around a target, shown in a square in the top right corner of the screen:
/// an orthographic <see cref="CameraView"/> on the same entity (added when missing) whose viewport, depth and frame
/// this keeps up to date, with a dot on the target.</summary>
public class MinimapCamera : SceneComponent
{
    /// <summary>Above every full-window camera, so the map is drawn over the game's view.</summary>
    public const float MapDepth = 100f;

    static readonly Color frameColor = new(42 / 255f, 29 / 255f, 20 / 255f, 230 / 255f);
    static readonly Color markerColor = new(1f, 236 / 255f, 170 / 255f);

    public Transform? target;
    /// <summary>Height of the camera above the target.</summary>
    public float height = 60f;
    /// <summary>Half the width of ground shown, in world units.</summary>
    public float size = 30f;
    /// <summary>Side of the square on screen and its gap to the screen edge, in reference pixels (720 high).</summary>
    public float screenSize = 200f;
    public float margin = 16f;
    /// <summary>Gap to the screen's top edge, in reference pixels, where something else sits in the corner; below
    /// 0 it is <see cref="margin"/>.</summary>
    public float topMargin = -1f;
    /// <summary>Turn the map with the target's heading instead of keeping north up.</summary>
    public bool rotateWithTarget;
    /// <summary>The HUD the map belongs to: it shows only while that canvas does (not over an opening, a prompt or
    /// a result); none shows it always.</summary>
    public Canvas? shownWith;

    CameraView? view;

    /// <summary>The camera that draws the map.</summary>
    public CameraView View => view ??= Entity.GetComponent<CameraView>() ?? (CameraView)Entity.AddComponent(new CameraView());

    protected override void OnEnable()
    {
        var v = View;
        v.Orthographic = true;
        v.Atmosphere = false;
        v.Depth = MapDepth;
        v.FrameColor = frameColor;
        v.Enabled = true;
        Place();
    }

    protected override void OnDisable()
    {
        if (view is not null) view.Enabled = false;
    }

    protected override void OnUpdate() => Place();

    protected override void OnGui(Gui gui)
    {
        if (target is null || target.Entity.IsDestroyed || view is null || !view.Enabled) return;
        var r = view.PixelRect;
        var at = view.WorldToScreenPoint(target.Position);
        float dot = MathF.Max(6f, r.Width * 0.05f);
        gui.DrawTexture(new ScreenRect(at.X - dot / 2, at.Y - dot / 2, dot, dot), markerColor, UiSprite.Circle);
    }

    void Place()
    {
        var v = View;
        float scale = UiSystem.Current?.ScaleAt(Screen.Width, Screen.Height) ?? UiSystem.Fit(Screen.Width, Screen.Height);
        float side = screenSize * scale, gap = margin * scale, top = (topMargin < 0 ? margin : topMargin) * scale;
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        v.Viewport = new ScreenRect((Screen.Width - gap - side) / w, top / h, side / w, side / h);
        v.OrthographicSize = size;
        v.Near = 0.1f;
        v.Far = height * 2f + 50f;
        v.FrameWidth = 3f * scale;
        if (shownWith is not null) v.Enabled = shownWith.Enabled && shownWith.Entity.ActiveInHierarchy;
        if (target is null || target.Entity.IsDestroyed) return;
        float heading = rotateWithTarget ? target.EulerAngles.Y : 0f;
        Transform.SetPositionAndRotation(target.Position + new Vector3(0, height, 0),
            Transform.FromEuler(new Vector3(90f, heading, 0)));
    }
}
