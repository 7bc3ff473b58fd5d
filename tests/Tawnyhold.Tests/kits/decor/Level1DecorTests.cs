/*
 * Loads the Level scene with level 1 selected and checks its decoration in two passes. First each
 * Scatter must have placed as many copies as it asks for; then the colliders under the decoration
 * are measured against the spawn point and the checkpoints.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Storage;
using Tawnyhold.Kits.Decor;
using Tawnyhold.Level;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Kits.Decor;

/// <summary>Level 1's scattered decoration on the level's real scene: it is all there, and nothing solid it scatters
/// stands where the story sends the lion.</summary>
public class Level1DecorTests
{
    [Fact]
    public void The_scatters_fill_their_counts_and_leave_every_checkpoint_and_the_start_free()
    {
        using var h = new HeadlessHost();
        // Set before Start, so the scene finds level 1 chosen when it loads.
        Prefs.SetInt(PrefsKeys.LevelKey, 1);
        h.Host.Start("Level");
        var content = Entity.Find("Levels")!.GetComponent<Levels>()!.levels[0];
        Assert.True(h.RunUntil(() => content.ActiveInHierarchy, 60), "level 1's content never came on");
        var decor = content.Transform.Find("Decor")!.Entity;

        var scatters = decor.GetComponentsInChildren<Scatter>();
        Assert.True(scatters.Count >= 8, $"only {scatters.Count} scatters in level 1's decoration");
        foreach (var s in scatters)
            Assert.True(s.Placements.Count == s.Count, $"'{s.Entity.Name}' placed {s.Placements.Count} of {s.Count}");

        // Checkpoints are gathered with the inactive ones included, since one that is switched off
        // now still marks a place to keep free.
        var stops = new List<(string Name, Vector3 At)> { ("Spawn", content.Transform.Find("Spawn")!.Position) };
        foreach (var cp in content.GetComponentsInChildren<CheckPointSystem>(includeInactive: true))
            stops.Add((cp.Entity.Name, cp.Transform.Position));
        foreach (var solid in decor.GetComponentsInChildren<Collider>())
        {
            // Measured from the collider's entity, not its surface, and with height left out, so a
            // rock on a slope above a checkpoint still counts as near.
            var at = solid.Transform.Position;
            foreach (var (name, stop) in stops)
                Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(stop.X, stop.Z)) >= 4f,
                    $"'{solid.Entity.Name}' at {at} stands on {name}");
        }
    }
}
