/*
 * Checks how moving attacks and area effects behave over simulated time: flight, walls, damage and
 * heal areas, a timed buff and a countdown zone. Each case makes its own HeadlessHost, builds a
 * scene in Load, and adds shots and skills afterwards with Entity.Create, so they appear in a
 * scene that already stands. The tests move time on with RunFrame and RunSeconds, at 60 frames to
 * the second, then read positions, health and IsDestroyed. The waits sit just before or just after
 * the moment something is due, so a changed speed, delay or lifetime means changing them too.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Tests.Host.SceneData;
using static Tawnyhold.Tests.Host.Physics.PhysicsFixture;

namespace Tawnyhold.Tests.Combat;

/// <summary>Shots flying down the x axis in an empty field, a wall across it, and heal areas among the pride.</summary>
public class ShotsAndAreasTests
{
    /// <summary>
    /// Gravity is off so the shot keeps its height, and a variance of 0 makes its damage exact,
    /// which the health checks rely on. The set callback runs before movers, so the damage settings
    /// are in place when the moving component is attached.
    /// </summary>
    static Entity Shot(string name, Vector3 at, Action<Entity> movers, Action<ProjectileDamage>? set = null)
    {
        var e = Entity.Create(name);
        e.Transform.SetPositionAndRotation(at, Transform.FromEuler(new Vector3(0, 90, 0)));   // forward is +x
        e.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
        e.AddComponent(new Rigidbody { UseGravity = false });
        var damage = e.AddComponent<ProjectileDamage>();
        damage.variance = 0;
        set?.Invoke(damage);
        movers(e);
        return e;
    }

    [Fact]
    public void A_straight_shot_flies_twenty_units_in_its_second_and_is_gone()
    {
        using var h = new HeadlessHost();
        h.Load("Field", _ => { });
        var shot = Shot("Shot", Vector3.Zero, e => e.AddComponent<BulletShotC>());
        // Half a second at 20 units a second gives x = 10, with half a unit of slack for frame
        // steps. The next wait ends at 1.05 s, just past the one-second life.
        h.RunSeconds(0.5f);
        Assert.InRange(shot.Transform.Position.X, 9.5f, 10.5f);
        h.RunSeconds(0.55f);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void A_delayed_shot_waits_in_place_then_flies_and_is_gone_two_seconds_after_it_appeared()
    {
        using var h = new HeadlessHost();
        h.Load("Field", _ => { });
        var shot = Shot("Shot", Vector3.Zero, e => e.AddComponent<DelayBulletMove>());
        // The three waits end at 0.95, 1.5 and 2.05 s. The first falls just inside the second of
        // standing still, the next after half a second of flight (about 10 units), and the last
        // just past the end of the shot's life.
        h.RunSeconds(0.95f);
        Assert.Equal(0f, shot.Transform.Position.X, 3);
        h.RunSeconds(0.55f);
        Assert.InRange(shot.Transform.Position.X, 8f, 12f);
        Assert.False(shot.IsDestroyed);
        h.RunSeconds(0.55f);
        Assert.True(shot.IsDestroyed);
    }

    [Theory]
    [InlineData(true, 960)]
    [InlineData(false, 1000)]
    public void A_shot_that_meets_a_wall_ends_there_and_explodes_only_with_bomb_settings(bool bomb, int lionessHealth)
    {
        // Declared before the host, so it is disposed after it and the template stays available
        // for as long as the host runs.
        using var content = TestContent.With(("templates/Spark.json", """{ "entity": { "name": "Spark" } }"""));
        using var h = new HeadlessHost();
        StatusC lioness = null!;
        h.Load("Field", scene =>
        {
            // The fence's near face is at x = 4.8, which a shot at 20 units a second reaches in
            // about a quarter of a second.
            Box(scene, "Fence", new Vector3(5, 1, 0), new Vector3(0.4f, 3, 6), "Wall");
            // She stands 4 units to the side of the impact, out of the shot's path but within the
            // bomb radius of 6, so only an explosion can cost her health: 1000 - 40 = 960.
            lioness = Fighters.Standing(scene.CreateEntity("Lioness"), "Ally", new Vector3(5, 0, 4));
        });
        var shot = Shot("Shot", new Vector3(0, 1, 0), e => e.AddComponent<BulletShotC>(), d =>
        {
            d.hitEffect = Assets.Load<EntityTemplate>("Spark");
            d.bombHit.enable = bomb;
            d.bombHit.bombRadius = 6f;
            d.SetupShot(40, 0, CombatSides.Enemy, null);
        });
        // Without the wall the shot would be near x = 8 by now and still alive, so both its end
        // and its position show that the wall stopped it.
        h.RunSeconds(0.4f);

        Assert.True(shot.IsDestroyed);
        Assert.True(shot.Transform.Position.X < 5.5f, "the shot stopped at the wall");
        // The hit effect appears in both rows; bombHit.enable decides only about the area damage.
        Assert.NotNull(Entity.Find("Spark"));
        Assert.Equal(lionessHealth, lioness.health);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_carried_attack_ends_at_a_wall_unless_it_penetrates(bool penetrate, bool endsAtWall)
    {
        using var h = new HeadlessHost();
        Entity lion = null!;
        h.Load("Field", scene =>
        {
            Box(scene, "Fence", new Vector3(3, 1, 0), new Vector3(0.4f, 3, 6), "Wall");
            lion = Character(scene, "Lion", Vector3.Zero);
        });
        // The swipe starts 1.2 units ahead of the lion with a radius of 0.3, so its front edge is
        // at x = 1.5, clear of the fence face at 2.8. The lion is passed as the shooter, and that
        // is the entity the swipe attaches itself to.
        var swipe = Shot("Swipe", lion.Transform.Position + new Vector3(1.2f, 0, 0), e => e.AddComponent(new BulletSetParentC { penetrate = penetrate, duration = 1f }),
            d => d.SetupShot(10, 0, Tags.Player, lion));
        h.RunFrame();
        Assert.Same(lion.Transform, swipe.Transform.Parent);

        // Thirty frames are half a second, under the duration of 1 s, so a swipe that is gone
        // after the loop was ended by the wall and not by its age. The 0.6 s that follow take it
        // past its duration in both rows.
        for (int i = 0; i < 30; i++)
        {
            lion.GetComponent<CharacterController>()!.Move(new Vector3(0.2f, 0, 0));
            h.RunFrame();
        }
        Assert.Equal(endsAtWall, swipe.IsDestroyed);
        h.RunSeconds(0.6f);
        Assert.True(swipe.IsDestroyed, "the attack lasts its duration at most");
    }

    [Fact]
    public void A_damage_area_hurts_the_player_through_defence_and_nobody_else()
    {
        using var h = new HeadlessHost();
        StatusC lion = null!, lioness = null!;
        h.Load("Field", scene =>
        {
            // The area covers x from 3 to 5 and z from -4 to 4. Both walkers go 8 units along x,
            // at z = 0 and z = 2, so both cross it and the tag is what tells them apart.
            Box(scene, "Thorns", new Vector3(4, 1, 0), new Vector3(2, 2, 8), trigger: true).AddComponent<DamageAreaC>();
            lion = Character(scene, "Lion", Vector3.Zero).AddComponent<StatusC>();
            lion.def = 10;
            lioness = Character(scene, "Lioness", new Vector3(0, 0, 2), "Ally").AddComponent<StatusC>();
        });
        for (int i = 0; i < 40; i++)
        {
            lion.GetComponent<CharacterController>()!.Move(new Vector3(0.2f, 0, 0));
            lioness.GetComponent<CharacterController>()!.Move(new Vector3(0.2f, 0, 0));
            h.RunFrame();
        }
        // The 40 health the lion loses is what remains after its defence of 10.
        Assert.Equal((60, 100), (lion.health, lioness.health));
    }

    [Fact]
    public void A_heal_area_heals_its_side_and_rolls_each_further_heal_on_the_one_before()
    {
        using var h = new HeadlessHost();
        StatusC lion = null!, lioness = null!, hyena = null!;
        h.Load("Den", scene =>
        {
            lion = Fighters.Standing(scene.CreateEntity("Lion"), "Player", new Vector3(1, 0, 0));
            lioness = Fighters.Standing(scene.CreateEntity("Lioness"), "Ally", new Vector3(-1, 0, 0));
            hyena = Fighters.Standing(scene.CreateEntity("Hyena"), "Enemy", new Vector3(0, 0, 1));
            // Health is lowered first to leave room for healing; at full health the gains would be
            // cut off and could not be measured.
            foreach (var s in new[] { lion, lioness, hyena }) s.health = 100;
        });
        h.RunFrame();
        var area = (HealingSkillC)Entity.Create("Heal").AddComponent(new HealingSkillC { hpRestore = 100, effectRadius = 4f });
        h.RunFrame();

        int second = area.hpRestore;   // the amount is stored back, so it ends as the last one served
        // The order in which the two are served is not fixed. If the lion's gain equals the stored
        // amount it was served last, so the lioness's gain is the first one; otherwise the lion's
        // is.
        int first = lion.health - 100 == second ? lioness.health - 100 : lion.health - 100;
        Assert.InRange(first, 85, 114);
        // The second roll starts from the first result, not from 100. A first heal of 90 allows 76
        // to 102 for the second, with whole-number division on both bounds.
        Assert.InRange(second, first * 85 / 100, first * 114 / 100);
        Assert.Equal(second, area.hpRestore);
        Assert.Equal(100, hyena.health);
        Assert.True(area.Entity.IsDestroyed);
    }

    [Fact]
    public void A_brave_heal_raises_attack_for_its_duration()
    {
        using var h = new HeadlessHost();
        StatusC lion = null!;
        h.Load("Den", scene => lion = Fighters.Standing(scene.CreateEntity("Lion"), "Player", Vector3.Zero));
        h.RunFrame();
        // Read after a frame has run, as the attack the buff is measured against. The checks at 1
        // s and 6 s fall on either side of the buff's end.
        int before = lion.addAtk;
        var cast = Entity.Create("Brave");
        cast.AddComponent<ProjectileDamage>().shooter = lion.Entity;
        cast.AddComponent(new HealingSkillC { buffs = buff.Brave, statusAmount = 20 });
        h.RunSeconds(1f);
        Assert.Equal(before + 20, lion.addAtk);
        h.RunSeconds(5f);
        Assert.Equal(before, lion.addAtk);
    }

    [Fact]
    public void A_countdown_zone_runs_at_half_speed_and_leaving_resets_it_and_hides_the_warning()
    {
        using var h = new HeadlessHost();
        ReduceHealth zone = null!;
        Entity lion = null!, warning = null!;
        h.Load("Pan", scene =>
        {
            warning = scene.CreateEntity("Food Warning");
            scene.CreateEntity("HUD").AddComponent(new Tawnyhold.Level.HudPopUpManager { FoodWarning = warning });
            zone = Box(scene, "Salt", new Vector3(0, 1, 0), new Vector3(6, 2, 6), trigger: true).AddComponent<ReduceHealth>();
            lion = Character(scene, "Lion", Vector3.Zero);
            lion.AddComponent<StatusC>();
        });
        var controller = lion.GetComponent<CharacterController>()!;
        for (int i = 0; i < 120; i++)
        {
            // The tiny steps cancel out in pairs, so the lion moves in every frame and yet stays
            // in the middle of the zone.
            controller.Move(new Vector3(0.001f * (i % 2 == 0 ? 1 : -1), 0, 0));
            h.RunFrame();
        }
        Assert.InRange(zone.TimeLeft, 3.9f, 4.1f);   // two seconds inside cost one
        Assert.True(warning.ActiveSelf);

        // Fifteen units along x take the lion well past the zone's edge at x = 3. TimeLeft must
        // then be exactly 5 again, not merely stop falling.
        for (int i = 0; i < 30; i++)
        {
            controller.Move(new Vector3(0.5f, 0, 0));
            h.RunFrame();
        }
        Assert.Equal(5f, zone.TimeLeft);
        Assert.False(warning.ActiveSelf);
    }
}
