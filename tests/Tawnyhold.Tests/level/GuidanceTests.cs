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
    // the two pointed opposite ways; once the scavengers were beaten the way to the lionesses had no marker at all. In
    // level 4 beating the guard first put the wildebeest's marker away and turned the arrow to the ford mid-hunt; and
    // a scavenger or the guard beaten before the hunt turned the arrow away from the wildebeest.
    /// <summary>Per level, the route in steps, each as "what is under way|the step": a fight, a walk over the river, or
    /// "*take" for taking up the meat.</summary>
    public static TheoryData<int, string[]> Routes => new()
    {
        { 5, ["the hunt|/Level5/Wildebeest", "carrying|*take", "carrying|/Level5/Scavengers/Scavenger 1", "the place open|/Level5/Scavengers/Scavenger 3"] },
        { 5, ["the hunt|/Level5/Scavengers/Scavenger 1", "the hunt|/Level5/Wildebeest", "carrying|*take", "the place open|/Level5/Scavengers/Scavenger 3"] },
        { 4, ["the hunt|/Level4/Wildebeest", "carrying|*take", "carrying|/Level4/Guard Hyena", "carrying|/Level4/River/Ford Approach"] },
        { 4, ["the guard|/Level4/Guard Hyena", "the hunt|/Level4/Wildebeest", "carrying|*take", "carrying|/Level4/River/Ford Approach", "carrying|/Level4/River/Far Bank"] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Through_a_carrying_level_the_arrow_and_a_marker_always_point_at_the_same_place(int level, string[] steps)
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, level);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        h.Host.Start("Level");
        var seen = new List<string>();
        string phase = "";
        void Look()
        {
            var hud = HudPopUpManager.instance;
            var arrow = Entity.Find("Guide Arrow")?.GetComponent<arrow>();
            if (phase.Length == 0 || hud?.HudCanvas is not { Enabled: true } || arrow?.target is not { } target) return;
            Assert.False(target.Entity.IsDestroyed, $"{phase}: the arrow faces a {target.Entity.Name} that is gone");
            var lion = LevelManager.instance!.Player!;
            if (Flat(lion.Transform.Position - target.Position).Length() < 5f) return;   // there: nothing left to point at
            var markers = h.Host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<HudNavigationMarker>())
                .Where(m => m.Enabled).ToList();
            Assert.True(markers.Exists(m => Flat(m.Transform.Position - target.Position).Length() < 4f),
                $"{phase}: the arrow faces {target.Entity.Name}, the markers show [{string.Join(", ", markers.Select(m => m.Entity.Name))}]");
            if (!seen.Contains(phase)) seen.Add(phase);
        }
        var pilot = new LevelAutopilot(h.Host, h.Input) { Observe = Look };
        pilot.Play(new LevelRoute(level, "tap").Tap(LevelRoutes.Prompt));
        foreach (var entry in steps)
        {
            var (under, step) = (entry.Split('|')[0], entry.Split('|')[1]);
            phase = under;
            var route = new LevelRoute(level, under);
            if (step == "*take") route.Then(LevelRoutes.TakeMeat);
            else if (step.Contains("/River/", StringComparison.Ordinal)) route.WalkTo(step);
            else route.Fight(step);
            pilot.Play(route.Wait(0.5f));
        }
        Assert.Equal(steps.Select(s => s.Split('|')[0]).Distinct(), seen);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
