using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Kits.Rpg;

/// <summary>A top-down view of the ground around a target, shown in a square in the top right corner of the screen.
/// The window draws the scene a second time through <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/>
/// into <see cref="Viewport"/> while the component is enabled on an active entity.</summary>
public class MinimapCamera : SceneComponent
{
    public Transform? target;
    /// <summary>Height of the camera above the target.</summary>
    public float height = 60f;
    /// <summary>Half the width of ground shown, in world units.</summary>
    public float size = 30f;
    /// <summary>Side of the square on screen and its gap to the screen edge, in reference pixels (720 high).</summary>
    public float screenSize = 200f;
    public float margin = 16f;
    /// <summary>Turn the map with the target's heading instead of keeping north up.</summary>
    public bool rotateWithTarget;

    static MinimapCamera? shown;

    static MinimapCamera() => InstanceSlots.Register(static () => shown = null);

    /// <summary>The minimap the window should draw, or null.</summary>
    public static MinimapCamera? Shown => shown;

    /// <summary>Where the minimap sits, in window pixels.</summary>
    public ScreenRect Viewport
    {
        get
        {
            float scale = Screen.Height / (float)Screen.ReferenceHeight;
            float side = screenSize * scale, gap = margin * scale;
            return new ScreenRect(Screen.Width - gap - side, gap, side, side);
        }
    }

    /// <summary>World to view space: looking straight down, the map's up along the world's +Z (or the target's facing).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View to clip space: orthographic, <see cref="size"/> units to each side, OpenGL depth range.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = 0.1f, far = height * 2f + 50f;
            return new Matrix4x4(
                1f / size, 0, 0, 0,
                0, 1f / size, 0, 0,
                0, 0, 2f / (far - near), 0,
                0, 0, -(far + near) / (far - near), 1);
        }
    }

    protected internal override void OnEnable() => shown = this;

    protected internal override void OnDisable()
    {
        if (shown == this) shown = null;
    }

    protected internal override void OnUpdate()
    {
        if (target is null || target.Entity.IsDestroyed) return;
        float heading = rotateWithTarget ? target.EulerAngles.Y : 0f;
        Transform.SetPositionAndRotation(target.Position + new Vector3(0, height, 0),
            Transform.FromEuler(new Vector3(90f, heading, 0)));
    }
}
