using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Platform;

namespace Tawnyhold.Host.Render;

/// <summary>A perspective camera looking along its entity's forward (+Z) axis, with +X to the right of the picture.
/// Screen points are window pixels with the origin at the top left, like the mouse position.</summary>
public sealed class CameraView : SceneComponent
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float Near = 0.1f;
    public float Far = 500f;

    /// <summary>Among enabled cameras the highest depth is drawn.</summary>
    public float Depth;

    internal long EnabledOrder;

    /// <summary>The camera the window draws: the highest <see cref="Depth"/> among enabled cameras; on a tie the one
    /// tagged "MainCamera", then the one enabled last. Null when no camera is enabled.</summary>
    public static CameraView? Active => RenderWorld.For(GameHost.Require()).ActiveCamera;

    /// <summary>The enabled camera tagged "MainCamera" (the highest depth of those), else <see cref="Active"/>.</summary>
    public static CameraView? Main => RenderWorld.For(GameHost.Require()).MainCamera;

    public static float ScreenAspect => (float)Screen.Width / Math.Max(1, Screen.Height);

    protected internal override void OnEnable() => RenderWorld.Of(this)?.Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this)?.Remove(this);

    #region Matrices

    /// <summary>World to view space: the camera at the origin looking along +Z. Scale is ignored.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View to clip space for the current screen, with OpenGL's depth range of -1 to 1.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, ScreenAspect, Near, Far);

    /// <summary>A projection for a view space that looks along +Z with +X to the right (row vectors, as System.Numerics).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * (MathF.PI / 360f));
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    #endregion

    #region Screen and world

    /// <summary>The ray from the near plane through a screen point (pixels, origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var local = ViewDirection(screenPoint);
        var rotation = Transform.Rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        return new Ray(Transform.Position + Vector3.Transform(local * Near, rotation), direction);
    }

    /// <summary>Where a world point appears: x and y in pixels (origin top left), z its distance in front of the camera
    /// along the view axis. A negative z means the point is behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var p = Vector3.Transform(worldPoint, ViewMatrix);
        float tan = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        float z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        float ndcX = p.X / (z * tan * ScreenAspect);
        float ndcY = p.Y / (z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (1f - ndcY) * 0.5f * Screen.Height, p.Z);
    }

    /// <summary>True when the world point is in front of the camera and inside the screen.</summary>
    public bool IsVisible(Vector3 worldPoint)
    {
        var s = WorldToScreenPoint(worldPoint);
        return s.Z >= Near && s.Z <= Far && s.X >= 0 && s.X <= Screen.Width && s.Y >= 0 && s.Y <= Screen.Height;
    }

    /// <summary>The view-space direction through a screen point, with z = 1.</summary>
    Vector3 ViewDirection(Vector2 screenPoint)
    {
        float tan = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        float ndcX = 2f * screenPoint.X / Math.Max(1, Screen.Width) - 1f;
        float ndcY = 1f - 2f * screenPoint.Y / Math.Max(1, Screen.Height);
        return new Vector3(ndcX * tan * ScreenAspect, ndcY * tan, 1f);
    }

    #endregion
}
