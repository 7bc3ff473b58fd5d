/*
 * Plays level 1 headlessly and probes the space around the follow camera's lens with small overlap
 * spheres, looking for colliders the view would cut into. Play brings the level past its start
 * prompt; Solids and SpotBeside then choose where the lion can stand, and Place puts it there and
 * snaps the camera. Two tests collect every bad view in a list and fail once at the end with
 * samples, after a count has shown that enough places were tried. The others compare the drawn
 * rocks with their colliders, and watch the view rise over the mother and settle again.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Storage;
using Tawnyhold.Kits.Cameras;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Level;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Kits.Cameras;

/// <summary>The player's follow camera on story level 1's real scene, flown round the lion beside every solid
/// collider of the level, and with the mother walking up to the lens.</summary>
public class FollowCameraLevel1Tests
{
    /// <summary>Half the lens's near plane and a little more: closer than this, the view would cut into the collider.</summary>
    const float LensRadius = 0.12f;

    /// <summary>
    /// Sets the level before the scene starts, waits for the start prompt and dismisses it with
    /// Space. The camera is handed out only once it is found to be active.
    /// </summary>
    static (Entity Player, FollowCamera Camera) Play(HeadlessHost h)
    {
        Prefs.SetInt(PrefsKeys.LevelKey, 1);
        h.Host.Start("Level");
        h.RunFrame();
        // The limit of 1800 turns a level that never gets to its prompt into a failure instead of
        // an endless wait.
        Assert.True(h.RunUntil(() => HudPopUpManager.instance!.TapToStart!.ActiveSelf, 60 * 30), "the level never reached its start prompt");
        h.Input.Tap(Key.Space);
        h.RunFrames(3);
        var camera = Entity.FindWithTag("MainCamera")!.GetComponent<FollowCamera>()!;
        Assert.True(camera.IsActiveAndEnabled);
        return (Entity.Find("Player")!, camera);
    }

    /// <summary>
    /// Leaves out triggers, character controllers and whatever is disabled or inactive at the time
    /// of the call. The list is a snapshot and does not follow later changes in the scene.
    /// </summary>
    static List<Collider> Solids(HeadlessHost h)
    {
        var solids = new List<Collider>();
        foreach (var root in h.Scene.Roots)
            foreach (var c in root.GetComponentsInChildren<Collider>())
                if (!c.IsTrigger && c is not CharacterController && c.IsActiveAndEnabled) solids.Add(c);
        return solids;
    }

    static void Place(Entity player, FollowCamera camera, Vector3 at)
    {
        player.Transform.Position = at;
        // Physics must know the new position before the camera snaps, or overlap queries would
        // still find the lion at its old place.
        Physics.SyncTransforms();
        camera.Snap();
    }

    /// <summary>A spot on the ground beside <paramref name="c"/>, on the side that faces the lion's start, where the
    /// lion itself fits.</summary>
    static bool SpotBeside(Collider c, Vector3 towards, List<Collider> scratch, out Vector3 spot)
    {
        var centre = c.Transform.TransformPoint(c.Center);
        var away = towards - centre;
        away.Y = 0;
        spot = default;
        // A collider within 0.01 units of the start, seen from above, gives no usable direction,
        // and normalising a zero vector would yield NaN.
        if (away.LengthSquared() < 1e-4f) return false;
        away = Vector3.Normalize(away);
        // Tries 23 distances, 0.9 to 11.9, measured from the collider's centre and not its face,
        // so with a wide collider the near ones fail and the search moves outwards.
        for (float d = 0.9f; d < 12f; d += 0.5f)
        {
            var at = new Vector3(centre.X, 0, centre.Z) + away * d;
            // The sphere spans heights 0.4 to 1.7, which keeps it clear of ground at height 0.
            Physics.OverlapSphere(at + new Vector3(0, 1.05f, 0), 0.65f, scratch, hitTriggers: false);
            bool free = true;
            // The && binds before the ||: a box is ignored only if its transform lies below -0.4,
            // while triggers and characters never block the spot.
            foreach (var o in scratch) free &= o.IsTrigger || o is CharacterController || o.Transform.Position.Y < -0.4f && o is BoxCollider;
            if (!free) continue;
            spot = at;
            return true;
        }
        return false;
    }

    [Fact]
    public void Flown_round_the_lion_beside_every_solid_collider_the_lens_never_ends_inside_one()
    {
        using var h = new HeadlessHost();
        var (player, camera) = Play(h);
        var solids = Solids(h);
        // With few or no colliders the loop below would pass without having tested much.
        Assert.True(solids.Count > 30, $"only {solids.Count} solid colliders: is level 1 built?");
        var start = player.Transform.Position;
        var scratch = new List<Collider>();
        var inside = new List<string>();
        int flown = 0;

        foreach (var solid in solids)
        {
            if (!SpotBeside(solid, start, scratch, out var spot)) continue;
            Place(player, camera, spot);
            flown++;
            // Three pitches by 24 yaws, with two frames for each view, make 144 frames for each
            // collider.
            foreach (float pitch in new[] { camera.minPitch, 17f, 45f })
            {
                camera.pitch = pitch;
                for (float yaw = 0; yaw < 360f; yaw += 15f)
                {
                    camera.Yaw = yaw;
                    h.RunFrames(2);
                    var lens = camera.Transform.Position;
                    Physics.OverlapSphere(lens, LensRadius, scratch, hitTriggers: false);
                    // The lion's own colliders and other characters do not count; only the level's
                    // solids do.
                    foreach (var o in scratch)
                        if (o is not CharacterController && !o.Transform.IsChildOf(player.Transform))
                            inside.Add($"{o.Entity.Name} at {lens} (lion at {player.Transform.Position}, yaw {yaw}, pitch {pitch})");
                }
            }
        }

        // Colliders without a free spot are skipped, so more than half must have been flown round
        // for the result to mean anything.
        Assert.True(flown > solids.Count / 2, $"the lion found room beside only {flown} of {solids.Count} colliders");
        Assert.True(inside.Count == 0, $"{inside.Count} views cut into a collider, e.g.:\n" + string.Join("\n", inside.Take(8)));
    }

    [Fact]
    public void Backing_the_lion_into_a_rock_with_the_view_low_keeps_the_lens_out_of_it()
    {
        using var h = new HeadlessHost();
        var (player, camera) = Play(h);
        var start = player.Transform.Position;
        var scratch = new List<Collider>();
        var inside = new List<string>();
        int tried = 0;

        // Pressed against the pride's rock or a den rock with the lens on the rock's side, the room behind the
        // lion's head is less than the camera's shortest reach; walking on slides it along the rock.
        foreach (var solid in Solids(h))
        {
            var name = solid.Entity.Name;
            if (name != "Body" && !name.StartsWith("Stone", StringComparison.Ordinal)) continue;
            if (!SpotBeside(solid, start, scratch, out var spot)) continue;
            // Points from the rock to the lion, so the yaw taken from it turns the lion's view
            // away from the rock.
            var away = spot - solid.Transform.TransformPoint(solid.Center);
            // Yaw 0 looks along +Z and 90 along +X, hence X before Z: a spot on the rock's +X side
            // gives Atan2(1, 0), which is 90 degrees.
            float facing = MathF.Atan2(away.X, away.Z) * (180f / MathF.PI);
            foreach (float side in new[] { -30f, 0f, 30f })
            {
                tried++;
                Place(player, camera, spot);
                camera.pitch = camera.minPitch;
                camera.Yaw = facing + side;   // looking away from the rock: back, towards the lens, is into it
                // Place has already snapped the camera, but with the former pitch and yaw; this
                // second snap takes up the new ones.
                camera.Snap();
                h.Input.Hold(Key.S);
                // The lens is checked in each of the 60 frames, since a cut may last only a moment
                // while the lion slides along.
                for (int f = 0; f < 60; f++)
                {
                    h.RunFrame();
                    var lens = camera.Transform.Position;
                    Physics.OverlapSphere(lens, LensRadius, scratch, hitTriggers: false);
                    foreach (var o in scratch)
                        if (o is not CharacterController && !o.Transform.IsChildOf(player.Transform))
                            inside.Add($"{o.Entity.Name} at {lens} (lion at {player.Transform.Position}, yaw {camera.Yaw})");
                }
                // The frame after the release lets the key go up before the lion is placed for the
                // next try.
                h.Input.Release(Key.S);
                h.RunFrame();
            }
        }

        // Three sides are tried for each rock, so 30 tries mean at least 10 rocks.
        Assert.True(tried >= 30, $"the lion backed into only {tried / 3} rocks");
        Assert.True(inside.Count == 0, $"{inside.Count} views cut into a rock, e.g.:\n" + string.Join("\n", inside.Take(8)));
    }

    [Fact]
    public void Every_stone_drawn_on_a_solid_rock_is_solid_where_the_camera_can_reach_it()
    {
        using var h = new HeadlessHost();
        // Only the level it builds is needed here; the player and camera it returns are not.
        Play(h);
        var scratch = new List<Collider>();
        var hollow = new List<string>();
        // Renderers that share a model share its baked meshes, so each model is baked once.
        var baked = new Dictionary<Tawnyhold.Host.Animation.Model, IReadOnlyList<Tawnyhold.Host.Render.Sculpt.SculptMesh>>();
        int rocks = 0;
        foreach (var root in h.Scene.Roots)
            foreach (var renderer in root.GetComponentsInChildren<Tawnyhold.Host.Animation.ModelRenderer>())
            {
                // Pebbles scattered for looks have no collider at all; a rock the lion bumps into must be whole.
                if (renderer.Model is not { Name: "Rock" } model || renderer.Entity.GetComponentInChildren<Collider>() is null) continue;
                if (!baked.TryGetValue(model, out var meshes)) baked[model] = meshes = Tawnyhold.Host.Render.Sculpt.SculptBaker.Bake(model);
                rocks++;
                var world = renderer.Transform.WorldMatrix;
                foreach (var mesh in meshes)
                {
                    if (mesh.Detail != 0) continue;
                    // Samples one vertex in seven, which keeps down the number of overlap queries.
                    for (int v = 0; v < mesh.VertexCount; v += 7)
                    {
                        // Just under the stone's upper faces: the camera looking down meets the rock there.
                        var n = mesh.Normals[v];
                        // Keeps faces whose normal is within about 53 degrees of straight up,
                        // measured in the model's own space.
                        if (n.Y < 0.6f) continue;
                        // The step of 0.1 inwards is taken before the world matrix is applied, so
                        // it scales with the rock.
                        var at = Vector3.Transform(mesh.Positions[v] - 0.1f * n, world);
                        Physics.OverlapSphere(at, 0.02f, scratch, hitTriggers: false);
                        bool solid = false;
                        // Only colliders under this renderer count, so a neighbouring rock or the
                        // ground cannot hide a hollow place.
                        foreach (var c in scratch) solid |= c.Transform.IsChildOf(renderer.Transform);
                        if (!solid) hollow.Add($"{renderer.Entity.Name} at {at}");
                    }
                }
            }
        Assert.True(rocks > 10, $"only {rocks} solid rocks drawn");
        Assert.True(hollow.Count == 0, $"{hollow.Count} places on rocks the camera can pass into, e.g.:\n" + string.Join("\n", hollow.Take(8)));
    }

    [Fact]
    public void The_mother_walking_up_to_the_lens_lifts_the_view_over_her_instead_of_filling_its_edge()
    {
        using var h = new HeadlessHost();
        var (player, camera) = Play(h);
        var mother = Entity.Find("Mother")!;
        // With chasing and navigation off, she stays where she is put and only the camera reacts.
        mother.GetComponent<ChaseTarget>()!.Enabled = false;
        mother.GetComponent<Tawnyhold.Host.Navigation.NavAgent>()!.Enabled = false;

        // On the open ground where the lion starts: she stands 8 units behind it, on the line from the lion to the lens.
        var lionAt = player.Transform.Position;
        // At yaw 0 the camera looks along +Z, so the lens hangs on the -Z side, where she now
        // stands. Moving her before Place lets its sync cover her too.
        mother.Transform.Position = lionAt - new Vector3(0, 0, 8);
        Place(player, camera, lionAt);
        camera.Yaw = 0;
        camera.pitch = 17f;
        h.RunSeconds(2f);

        // Her capsule: 1.8 high, 0.55 round.
        var lens = camera.Transform.Position;
        var feet = mother.Transform.Position;
        // The nearest point on her capsule's axis, which runs from 0.55 to 1.8 - 0.55 = 1.25 above
        // her feet. For a lens 3 above her feet it is the upper end, and taking off the radius
        // leaves the distance to her surface.
        var axis = feet with { Y = Math.Clamp(lens.Y, feet.Y + 0.55f, feet.Y + 1.25f) };
        float gap = Vector3.Distance(lens, axis) - 0.55f;
        Assert.True(gap >= camera.personalSpace - 0.1f, $"the lens is {gap:0.00} from the mother");
        // The pitch asked for is 17, so the extra 3 degrees must come from the camera itself.
        Assert.True(camera.Transform.EulerAngles.X > 17f + 3f, "the view should have lifted over her");
        Assert.False(camera.Transform.IsChildOf(mother.Transform));
        var view = Entity.FindWithTag("MainCamera")!.GetComponent<Tawnyhold.Host.Render.CameraView>()!;
        // Fails only if both hold: the top of her head is in view and the lens is less than 3
        // units from her.
        Assert.False(view.IsVisible(feet + new Vector3(0, 1.8f, 0)) && gap < 3f, "her head fills the bottom of the view");

        // She walks off: the view settles back down, smoothly.
        mother.Transform.Position += new Vector3(12, 0, 0);
        Physics.SyncTransforms();
        float last = camera.Transform.EulerAngles.X, largestStep = 0;
        for (int i = 0; i < 120; i++)
        {
            h.RunFrame();
            float now = camera.Transform.EulerAngles.X;
            // Remembers the largest change in one frame; a view that dropped at once from above 20
            // to 17 degrees would show a step of over 3.
            largestStep = MathF.Max(largestStep, MathF.Abs(now - last));
            last = now;
        }
        // Zero decimals: the pitch only has to round to 17 after the 120 frames.
        Assert.Equal(17f, last, 0);
        Assert.True(largestStep < 1.5f, $"the view dropped {largestStep:0.00} degrees in one frame");
    }
}
