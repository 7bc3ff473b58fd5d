/*
 * Plays level 10 with the test in the autopilot's place: one test sends a poison spit at the
 * rival's rock and walks the lion into the pool it leaves, the other follows the lioness who helps
 * him. Play starts the level and waits for the prompt before beginning, so the lion and his
 * companion are there when a test looks for them. Waits for something to happen have a frame
 * limit, and running out of it fails the test.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Kits.Player;
using Tawnyhold.Level;
using Tawnyhold.Tests.Level;

namespace Tawnyhold.Tests.Combat;

/// <summary>Level 10 on the real level scene: the rival's poison and the lioness who fights beside the lion.</summary>
public class RivalRockTests
{
    [Fact]
    public void The_rivals_spit_gathers_then_flies_ends_at_his_rock_and_leaves_a_pool_that_bites_the_lion_stepping_in()
    {
        using var h = Play();
        var rock = Entity.Find("Level10")!.Transform.Find("Rival Rock/Base 1")!;
        Assert.Equal("Wall", rock.Entity.Tag);
        // Eleven units from the rock on its -Z side; with no rotation the spit faces +Z, straight
        // at it.
        var from = rock.Position + new Vector3(0, 1.1f, -11);
        var spit = Templates.Spawn("combat/PoisonSpit", from, Quaternion.Identity);
        spit.GetComponent<ProjectileDamage>()!.SetupShot(14, 12, CombatSides.Enemy, null);

        // Just short of the 0.35 s the spit gathers for, so it must not have moved yet.
        h.RunSeconds(0.3f);
        Assert.True(Vector3.Distance(from, spit.Transform.Position) < 0.01f, "the spit gathers at the jaws first");
        Assert.True(h.RunUntil(() => spit.IsDestroyed || !spit.ActiveInHierarchy, 60 * 2), "the spit should end at the rock");
        h.RunFrame();
        var pool = Entity.Find("Poison Pool");
        Assert.NotNull(pool);
        var ground = pool.Transform.Find("Pool")!;
        Assert.InRange(ground.Position.Y, -0.1f, 0.1f);
        Assert.True(ground.Position.Z < rock.Position.Z, "the pool lies on this side of the rock");

        var lion = GameManager.instance!.lionStatus!;
        // The lion starts 3.5 units short of the pool's middle and walks towards +Z with W held.
        lion.Transform.Position = new Vector3(ground.Position.X, 0, ground.Position.Z - 3.5f);
        h.RunFrame();
        int before = lion.health;
        h.Input.Hold(Key.W);
        h.RunSeconds(0.8f);
        h.Input.Release(Key.W);
        // One bite of 16 less defence, and only one: a second within the 0.8 s would fail this.
        Assert.Equal(before - (16 - lion.def), lion.health);

        h.RunSeconds(6.5f);
        Assert.True(pool.IsDestroyed, "the pool dries up after a few seconds");
    }

    [Fact]
    public void A_lioness_of_the_lions_pride_comes_at_the_start_follows_him_fights_beside_him_and_is_not_brought_down()
    {
        using var h = Play();
        var lion = GameManager.instance!.LionPlayer!;
        var companion = Entity.Find("Pride Lioness");
        Assert.NotNull(companion);
        Assert.Equal("Ally", companion.Tag);
        Assert.Same(lion.Transform, companion.GetComponent<AllyAi>()!.master);
        Assert.Same(companion, lion.GetComponent<PlayerActionController>()!.pet);
        Assert.Equal(CombatStrings.Invulnerable, companion.GetComponent<StatusC>()!.OnDamage(500, 0));
        h.RunSeconds(4f);
        // In the lion's own space X is the distance to his side, whichever way he faces. At X 2, Z
        // -1 she passes; straight behind him at X 0 she fails, however near.
        var beside = lion.Transform.InverseTransformPoint(companion.Transform.Position);
        Assert.True(MathF.Abs(beside.X) > 1.5f && beside.Length() < 5f, $"she walks at the lion's side, out of the camera's way; she is at {beside}");

        lion.Transform.Position = new Vector3(-9, 0, -30);   // near the first of the rival's lionesses
        bool found = h.RunUntil(() => companion.GetComponent<AllyAi>()!.Target is not null, 60 * 20);
        Assert.True(found, "she should take on an enemy near the lion");
        var ally = companion.GetComponent<AllyAi>()!;
        // The target is read afresh at each frame, as she may lose it or take another; having none
        // counts as not there yet.
        Assert.True(h.RunUntil(() => ally.Target is { } enemy && Vector3.Distance(enemy.Position, companion.Transform.Position) < 3f, 60 * 15),
            "she should close in on the enemy she took on");
    }

    static HeadlessHost Play()
    {
        // The host is handed over running, and the caller has to dispose of it.
        var h = LevelScene.Start(10);
        h.RunFrame();
        var hud = HudPopUpManager.instance!;
        Assert.True(h.RunUntil(() => hud.TapToStart!.ActiveSelf, 60 * 60), "the tap-to-start prompt never showed");
        GameManager.instance!.GameStart();
        h.RunFrames(2);
        return h;
    }
}
