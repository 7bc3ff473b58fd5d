using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Markers;

namespace Tawnyhold.Tests.Kits.Markers;

public class HudNavigationMarkerTests
{
    /// <summary>A main camera at the origin looking along +Z and a marker on an entity at <paramref name="at"/>.</summary>
    static HudNavigationMarker Build(HeadlessHost h, Vector3 at, bool withHud = false)
    {
        HudNavigationMarker marker = null!;
        h.Load("Marker", scene =>
        {
            var camera = scene.CreateEntity("Camera");
            camera.Tag = Tags.MainCamera;
            camera.AddComponent<CameraView>();
            var den = scene.CreateEntity("Den");
            den.Transform.Position = at;
            marker = den.AddComponent<HudNavigationMarker>();
            if (withHud) marker.Canvas = scene.CreateEntity("HUD").AddComponent<Canvas>();
        });
        return marker;
    }

    // The camera stands at the origin looking along +Z; the marker points 2 units above its entity.
    [Theory]
    [InlineData(0f, -2f, 20f, true, UiSprite.None)]
    [InlineData(40f, -2f, 10f, false, UiSprite.ArrowRight)]
    [InlineData(-40f, -2f, 10f, false, UiSprite.ArrowLeft)]
    [InlineData(-3f, -2f, -10f, false, UiSprite.ArrowLeft)]   // behind and a little left: a mirrored projection would say right
    [InlineData(0f, 30f, 10f, false, UiSprite.ArrowUp)]
    public void The_marker_sits_over_its_entity_or_points_from_the_edge(float x, float y, float z, bool onScreen, UiSprite arrow)
    {
        using var h = new HeadlessHost();
        var marker = Build(h, new Vector3(x, y, z));
        h.RunFrame();

        Assert.Equal(onScreen, marker.OnScreen);
        Assert.Equal(arrow, marker.Arrow);
        var p = marker.ScreenPosition;
        Assert.InRange(p.X, 0, 1280);
        Assert.InRange(p.Y, 0, 720);
        if (onScreen) Assert.Equal(new Vector2(640, 360), p);
        else Assert.True(p.X <= 28.01f || p.X >= 1251.99f || p.Y <= 28.01f || p.Y >= 691.99f, $"not at the edge: {p}");
    }

    // The objective arrow was drawn over level 10's countdown and level 9's noise bar.
    [Theory]
    [InlineData(0f, -2f, 20f, 600f, 300f, 1f)]      // over a panel in the middle: drawn just below it
    [InlineData(0f, -2f, 20f, 600f, 300f, 0f)]      // the panel hidden: the marker stays over its entity
    [InlineData(0f, 30f, 10f, 560f, 0f, 1f)]        // the edge arrow at the top, under a top panel: drawn below it
    public void A_marker_keeps_off_a_panel_that_shows(float x, float y, float z, float panelX, float panelY, float shown)
    {
        using var h = new HeadlessHost();
        HudNavigationMarker marker = null!;
        Entity panel = null!;
        h.Load("Marker", scene =>
        {
            var camera = scene.CreateEntity("Camera");
            camera.Tag = Tags.MainCamera;
            camera.AddComponent<CameraView>();
            var den = scene.CreateEntity("Den");
            den.Transform.Position = new Vector3(x, y, z);
            marker = den.AddComponent<HudNavigationMarker>();
            panel = scene.CreateEntity("Countdown");
        });
        var rect = panel.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.Offset = new Vector2(panelX, panelY);
        rect.Size = new Vector2(160, 120);
        panel.AddComponent<Canvas>();
        panel.AddComponent<MarkerKeepOut>();
        panel.SetActive(shown > 0);
        h.RunFrame();
        h.RunFrame();

        var box = rect.ScreenRect;
        var p = marker.ScreenPosition;
        float half = marker.iconSize / 2f;
        bool onPanel = p.X + half > box.X && p.X - half < box.Right && p.Y + half > box.Y && p.Y - half < box.Bottom;
        if (shown > 0) Assert.False(onPanel, $"the marker at {p} covers the panel {box}");
        else Assert.Equal(new Vector2(640, 360), p);
    }

    [Fact]
    public void A_target_wobbling_straight_behind_keeps_its_side_until_it_clearly_moves_to_the_other()
    {
        using var h = new HeadlessHost();
        var marker = Build(h, new Vector3(-2f, -2f, -10f));
        h.RunFrame();
        Assert.Equal(UiSprite.ArrowLeft, marker.Arrow);

        // The lion's steps sway the target a unit or so either side of straight behind, frame after frame.
        for (int i = 0; i < 20; i++)
        {
            marker.Transform.Position = new Vector3(i % 2 == 0 ? 1.5f : -1.5f, -2f, -10f);
            h.RunFrame();
            Assert.Equal(UiSprite.ArrowLeft, marker.Arrow);
            Assert.True(marker.ScreenPosition.X <= 28.01f, $"frame {i}: the arrow left the left edge: {marker.ScreenPosition}");
        }

        marker.Transform.Position = new Vector3(8f, -2f, -10f);   // well round to the right
        h.RunFrame();
        Assert.Equal(UiSprite.ArrowRight, marker.Arrow);
        Assert.True(marker.ScreenPosition.X >= 1251.99f);
        marker.Transform.Position = new Vector3(-1.5f, -2f, -10f);
        h.RunFrame();
        Assert.Equal(UiSprite.ArrowRight, marker.Arrow);
    }

    [Fact]
    public void The_marker_shows_only_while_its_canvas_is_enabled()
    {
        using var h = new HeadlessHost();
        var marker = Build(h, new Vector3(0, -2, 20), withHud: true);
        var hud = marker.Canvas!;

        h.RunFrame();
        Assert.Equal(1, MarkersDrawn(h, marker));

        hud.Enabled = false;           // a pop-up panel or a cutscene hides the HUD
        h.RunFrame();
        Assert.Equal(0, MarkersDrawn(h, marker));

        hud.Enabled = true;
        hud.Entity.SetActive(false);   // hiding the canvas's entity hides it as well
        h.RunFrame();
        Assert.Equal(0, MarkersDrawn(h, marker));

        hud.Entity.SetActive(true);
        h.RunFrame();
        Assert.Equal(1, MarkersDrawn(h, marker));
    }

    static int MarkersDrawn(HeadlessHost h, HudNavigationMarker marker)
    {
        var list = h.Host.Ui.DrawList;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Sprite == UiSprite.Circle && list[i].Color == marker.color) n++;
        return n;
    }
}
