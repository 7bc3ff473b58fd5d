using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Host.Render;

/// <summary>A camera looking along its entity's forward (+Z) axis, with +X to the right of the picture: perspective, or
/// orthographic for a map. It draws into its <see cref="Viewport"/>; the window draws the topmost camera that fills
/// the window, then every camera above it with a smaller viewport, by depth. Screen points are window pixels with
/// the origin at the top left, like the mouse position.</summary>
public sealed class CameraView : SceneComponent
{
    /// <summary>The whole window, as a <see cref="Viewport"/>.</summary>
    public static readonly ScreenRect FullWindow = new(0, 0, 1, 1);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;

    /// <summary>Among enabled cameras that fill the window the highest depth is drawn; smaller viewports above it
    /// are drawn over it in order of depth.</summary>
    public float Depth { get; set; }

    /// <summary>Where the picture goes, in fractions of the window (origin top left).</summary>
    public ScreenRect Viewport { get; set; } = FullWindow;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units, when <see cref="Orthographic"/>.</summary>
    public float OrthographicSize { get; set; } = 10f;

    /// <summary>Sky, fog, blob shadows and particles; a map turns them off.</summary>
    public bool Atmosphere { get; set; } = true;

    /// <summary>A frame around a viewport that does not fill the window, in window pixels per reference pixel; 0 for none.</summary>
    public float FrameWidth { get; set; }
    public Color FrameColor { get; set; } = Color.Black;

    internal long EnabledOrder;

    /// <summary>The camera the window draws first: the highest <see cref="Depth"/> among enabled cameras that fill the
    /// window; on a tie the one tagged "MainCamera", then the one enabled last. Null when no such camera is enabled.</summary>
    public static CameraView? Active => RenderWorld.For(GameHost.Require()).ActiveCamera;

    /// <summary>The enabled camera tagged "MainCamera" (the highest depth of those), else <see cref="Active"/>.</summary>
    public static CameraView? Main => RenderWorld.For(GameHost.Require()).MainCamera;

    public static float ScreenAspect => (float)Screen.Width / Math.Max(1, Screen.Height);

    public bool FillsWindow => Viewport == FullWindow;

    /// <summary>The viewport in window pixels.</summary>
    public ScreenRect PixelRect => new(Viewport.X * Screen.Width, Viewport.Y * Screen.Height, Viewport.Width * Screen.Width, Viewport.Height * Screen.Height);

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height < 1f ? ScreenAspect : r.Width / r.Height;
        }
    }

    protected internal override void OnEnable() => RenderWorld.Of(this)?.Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this)?.Remove(this);

    #region Matrices

    /// <summary>World to view space: the camera at the origin looking along +Z. Scale is ignored.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View to clip space for the viewport, with OpenGL's depth range of -1 to 1.</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Ortho(OrthographicSize, Aspect, Near, Far)
        : Perspective(FieldOfView, Aspect, Near, Far);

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

    /// <summary>An orthographic projection <paramref name="halfHeight"/> world units above and below the view axis.</summary>
    public static Matrix4x4 Ortho(float halfHeight, float aspect, float near, float far)
    {
        halfHeight = MathF.Max(halfHeight, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, 2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    #endregion

    #region Screen and world

    /// <summary>The ray from the near plane through a screen point (pixels, origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var ndc = ToNdc(screenPoint);
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, Near);
            return new Ray(Transform.Position + Vector3.Transform(offset, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        float tan = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var local = new Vector3(ndc.X * tan * Aspect, ndc.Y * tan, 1f);
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        return new Ray(Transform.Position + Vector3.Transform(local * Near, rotation), direction);
    }

    /// <summary>Where a world point appears: x and y in pixels (origin top left), z its distance in front of the camera
    /// along the view axis. A negative z means the point is behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var p = Vector3.Transform(worldPoint, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(p, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var r = PixelRect;
        return new Vector3(r.X + (clip.X / w + 1f) * 0.5f * r.Width, r.Y + (1f - clip.Y / w) * 0.5f * r.Height, p.Z);
    }

    /// <summary>True when the world point is in front of the camera and inside its viewport.</summary>
    public bool IsVisible(Vector3 worldPoint)
    {
        var s = WorldToScreenPoint(worldPoint);
        var r = PixelRect;
        return s.Z >= Near && s.Z <= Far && s.X >= r.X && s.X <= r.Right && s.Y >= r.Y && s.Y <= r.Bottom;
    }

    Vector2 ToNdc(Vector2 screenPoint)
    {
        var r = PixelRect;
        return new Vector2(2f * (screenPoint.X - r.X) / Math.Max(1f, r.Width) - 1f, 1f - 2f * (screenPoint.Y - r.Y) / Math.Max(1f, r.Height));
    }

    #endregion
}
