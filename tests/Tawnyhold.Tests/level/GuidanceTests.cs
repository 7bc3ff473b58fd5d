using System.Numerics;
using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Kits.Markers;
using Tawnyhold.Level;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Level;

/// <summary>What points the player the way on the real level scene: the guide arrow over the lion and the markers on
/// the screen.</summary>
public class GuidanceTests
{
    // In level 5 the arrow went on facing the hunted wildebeest's last place while the marker showed the lionesses, so
    // the two pointed opposite ways; and once the scavengers were beaten the way to the lionesses had no marker at all.
    [Fact]
    public void Through_level_5_the_arrow_and_a_marker_always_point_at_the_same_place()
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, 5);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        h.Host.Start("Level");
        var phases = new List<string>();
        string phase = "the hunt";
        void Look()
        {
            var hud = HudPopUpManager.instance;
            var arrow = Entity.Find("Guide Arrow")?.GetComponent<arrow>();
            if (hud?.HudCanvas is not { Enabled: true } || arrow?.target is not { } target) return;
            Assert.False(target.Entity.IsDestroyed, $"{phase}: the arrow faces a {target.Entity.Name} that is gone");
            var lion = LevelManager.instance!.Player!;
            if (Flat(lion.Transform.Position - target.Position).Length() < 5f) return;   // there: nothing left to point at
            var markers = h.Host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<HudNavigationMarker>())
                .Where(m => m.Enabled).ToList();
            Assert.True(markers.Count > 0, $"{phase}: no marker shows the way");
            Assert.Contains(markers, m => Flat(m.Transform.Position - target.Position).Length() < 4f);
            if (!phases.Contains(phase)) phases.Add(phase);
        }
        var pilot = new LevelAutopilot(h.Host, h.Input) { Observe = Look };
        pilot.Play(new LevelRoute(5, "hunt").Tap(LevelRoutes.Prompt).Fight("/Level5/Wildebeest"));
        phase = "carrying";
        pilot.Play(new LevelRoute(5, "take").Then(LevelRoutes.TakeMeat).Fight("/Level5/Scavengers/Scavenger 1"));
        phase = "the place open";
        pilot.Play(new LevelRoute(5, "open").Fight("/Level5/Scavengers/Scavenger 3").Wait(1f));
        Assert.Equal(["the hunt", "carrying", "the place open"], phases);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
