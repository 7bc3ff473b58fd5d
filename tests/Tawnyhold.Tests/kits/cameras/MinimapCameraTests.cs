/*
 * Loads a main camera and a minimap camera into a headless host, runs one frame and checks the
 * map's rectangle, what it is centred on, and how it shares the screen with the main camera. The
 * draw list is then read with the map enabled and again with it disabled.
 */
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host;
using Tawnyhold.Host.Render;
using Tawnyhold.Kits.Cameras;

namespace Tawnyhold.Tests.Kits.Cameras;

public class MinimapCameraTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_map_is_a_square_camera_in_the_top_right_corner_centred_on_its_target(int width, int height)
    {
        using var h = new HeadlessHost();
        MinimapCamera map = null!;
        h.Host.ScreenWidth = width;
        h.Host.ScreenHeight = height;
        h.Load("S", s =>
        {
            var main = s.CreateEntity("Main");
            main.Tag = Tags.MainCamera;
            main.AddComponent<CameraView>();
            var lion = s.CreateEntity("Lion");
            lion.Transform.Position = new Vector3(12, 0, -4);
            map = (MinimapCamera)s.CreateEntity("Minimap").AddComponent(new MinimapCamera { target = lion.Transform });
        });
        h.RunFrame();

        var r = map.View.PixelRect;
        // Sizes are given for a height of 720 and scale with the real height. At 1080 the scale is
        // 1.5, so the side is 300, the margin 24 and the right edge 1896.
        float scale = height / 720f;
        Assert.Equal(200f * scale, r.Width, 2);
        Assert.Equal(r.Width, r.Height, 2);
        Assert.Equal(width - 16f * scale, r.Right, 2);
        Assert.Equal(16f * scale, r.Y, 2);
        var at = map.View.WorldToScreenPoint(new Vector3(12, 0, -4));
        Assert.Equal(r.Center.X, at.X, 1);
        Assert.Equal(r.Center.Y, at.Y, 1);
        Assert.Equal("Main", CameraView.Active!.Entity.Name);

        var drawn = new List<CameraView>();
        RenderWorld.For(h.Host).CamerasToDraw(drawn);
        Assert.Equal(["Main", "Minimap"], drawn.Select(c => c.Entity.Name));
        map.Enabled = false;
        // The same list is passed again, so the call has to replace its contents: appended entries
        // would fail the check below.
        RenderWorld.For(h.Host).CamerasToDraw(drawn);
        Assert.Equal(["Main"], drawn.Select(c => c.Entity.Name));
    }
}
