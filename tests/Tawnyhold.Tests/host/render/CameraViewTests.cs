/*
 * Checks how a camera maps world points to pixels and back to rays, what it counts as visible, and
 * which camera is chosen when there are several. AddCamera puts each one into the scene with its
 * pose, depth and tag. The projection tests use a single camera, while the last two load several
 * and then switch some off, so each of their assertions depends on the changes made before it.
 * Active and Main are read through the class, not from a particular camera.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Tests.Host.Render;

public class CameraViewTests
{
    static CameraView AddCamera(Scene scene, string name, Vector3 position, Vector3 euler, float depth = 0, string? tag = null)
    {
        var e = scene.CreateEntity(name);
        if (tag is not null) e.Tag = tag;
        e.Transform.Position = position;
        e.Transform.EulerAngles = euler;
        var c = e.AddComponent<CameraView>();
        // Set when the component is already on its entity, so the choice between cameras has to go
        // by the present depth and not by the one it was added with.
        c.Depth = depth;
        return c;
    }

    /// <summary>
    /// At 1280x720 with 60 degrees from top to bottom, one unit at distance 1 covers 360 / tan 30 =
    /// 623.5 pixels. At x = 1, z = 5 that is 124.7 to the right of 640, giving 764.71. For (-2, -1,
    /// 10) it is 124.7 to the left and 62.35 down, giving 515.29 and 422.35.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 640f, 360f)]         // straight ahead: the centre
    [InlineData(1f, 0f, 5f, 764.71f, 360f)]      // +X is to the right of the picture (60 degrees, 16:9)
    [InlineData(0f, 1f, 5f, 640f, 235.29f)]      // +Y is up, and screen y grows downwards
    [InlineData(-2f, -1f, 10f, 515.29f, 422.35f)]
    public void World_points_land_where_a_player_would_see_them(float x, float y, float z, float expectX, float expectY)
    {
        using var h = new HeadlessHost();
        CameraView cam = null!;
        h.Load("S", s => cam = AddCamera(s, "Cam", Vector3.Zero, Vector3.Zero));

        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(expectX, p.X, 1);
        Assert.Equal(expectY, p.Y, 1);
        // Z is the distance along the view in world units, not a depth squeezed into 0 to 1.
        Assert.Equal(z, p.Z, 4);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]    // a picture in a corner of the window
    [InlineData(true, true)]     // a map
    public void A_screen_ray_passes_through_the_point_that_projected_there_at_any_window_size(bool orthographic, bool inset)
    {
        using var h = new HeadlessHost();
        CameraView cam = null!;
        h.Load("S", s => cam = AddCamera(s, "Cam", new Vector3(3, 4, -8), new Vector3(20, -15, 0)));
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 12f;
        // The rectangle is given in fractions of the window. At 1280x720 it is 320 by 288 pixels,
        // so the picture has an aspect of its own, different from the window's.
        if (inset) cam.Viewport = new ScreenRect(0.7f, 0.05f, 0.25f, 0.4f);
        var points = new[] { new Vector3(0, 0, 0), new Vector3(-2, 1, 5), new Vector3(4, -1, 12) };

        foreach (var (w, hgt) in new[] { (1280, 720), (1920, 1080), (800, 800) })
        {
            h.Host.ScreenWidth = w;
            h.Host.ScreenHeight = hgt;
            // Read again for each window size, since the same viewport covers other pixels after a
            // resize.
            var r = cam.PixelRect;
            foreach (var world in points)
            {
                var screen = cam.WorldToScreenPoint(world);
                Assert.InRange(screen.X, r.X, r.Right);
                Assert.InRange(screen.Y, r.Y, r.Bottom);
                var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
                // The length along the ray at which it comes closest to the point; stepping that
                // far must land on the point itself. It is measured from the ray's own origin
                // because an orthographic ray does not start at the same place for each pixel.
                var along = Vector3.Dot(world - ray.Origin, ray.Direction);
                Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"ray missed {world} at {w}x{hgt}");
                Assert.Equal(1f, ray.Direction.Length(), 4);
            }
        }
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth_and_are_not_visible()
    {
        using var h = new HeadlessHost();
        CameraView cam = null!;
        h.Load("S", s => cam = AddCamera(s, "Cam", Vector3.Zero, new Vector3(0, 90, 0)));   // looking along +X

        Assert.True(cam.WorldToScreenPoint(new Vector3(-5, 0, 0)).Z < 0);
        Assert.False(cam.IsVisible(new Vector3(-5, 0, 0)));
        Assert.True(cam.IsVisible(new Vector3(5, 0, 0)));
        // One unit past the far plane is straight ahead but too far to be seen.
        Assert.False(cam.IsVisible(new Vector3(cam.Far + 1, 0, 0)));
    }

    [Fact]
    public void The_active_camera_is_the_deepest_enabled_one_and_main_prefers_the_tag()
    {
        using var h = new HeadlessHost();
        CameraView low = null!, high = null!, tagged = null!;
        h.Load("S", s =>
        {
            low = AddCamera(s, "Low", Vector3.Zero, Vector3.Zero, depth: 0);
            tagged = AddCamera(s, "Tagged", Vector3.Zero, Vector3.Zero, depth: 0, tag: Tags.MainCamera);
            high = AddCamera(s, "High", Vector3.Zero, Vector3.Zero, depth: 5);
        });

        Assert.Same(high, CameraView.Active);
        Assert.Same(tagged, CameraView.Main);

        // No frame is run here, so the choice must follow the switch at once.
        high.Enabled = false;
        Assert.Same(tagged, CameraView.Active);   // a depth tie goes to the tagged camera, though enabled earlier

        tagged.Entity.SetActive(false);
        Assert.Same(low, CameraView.Active);
        Assert.Same(low, CameraView.Main);        // no tagged camera left: the active one

        // Destroying is followed by a frame before the check, unlike the switches above.
        low.Entity.Destroy();
        h.RunFrame();
        Assert.Null(CameraView.Active);
    }

    [Fact]
    public void A_camera_with_a_smaller_viewport_is_drawn_over_the_window_camera_below_it_and_never_becomes_active()
    {
        using var h = new HeadlessHost();
        CameraView main = null!, fly = null!, map = null!, under = null!;
        h.Load("S", s =>
        {
            main = AddCamera(s, "Main", Vector3.Zero, Vector3.Zero, depth: 0, tag: Tags.MainCamera);
            fly = AddCamera(s, "Fly", Vector3.Zero, Vector3.Zero, depth: 2);
            map = AddCamera(s, "Map", Vector3.Zero, Vector3.Zero, depth: 100);
            under = AddCamera(s, "Under", Vector3.Zero, Vector3.Zero, depth: 1);
            // Both get a quarter of the window's width and height in the same corner, one above
            // the flyover in depth and one below it.
            map.Viewport = under.Viewport = new ScreenRect(0.75f, 0f, 0.25f, 0.25f);
        });
        var drawn = new List<CameraView>();

        RenderWorld.For(h.Host).CamerasToDraw(drawn);
        // Fly fills the window at depth 2 and so covers Main at 0 and Under at 1. Map, at 100,
        // comes after it and is drawn on top.
        Assert.Equal([fly, map], drawn);          // the one under the flyover is hidden by it
        // Map has the greatest depth but fills only a corner, so it is passed over.
        Assert.Same(fly, CameraView.Active);
        Assert.Same(main, CameraView.Main);

        fly.Enabled = false;
        // The same list is handed in again, so it must be emptied before it is filled.
        RenderWorld.For(h.Host).CamerasToDraw(drawn);
        // Main is now the camera that fills the window, and Under at depth 1 lies above it and is
        // drawn again. The order follows rising depth.
        Assert.Equal([main, under, map], drawn);
        Assert.Same(main, CameraView.Active);
    }
}
