/*
 * Checks what brings characters into play and what sets their strength: delayed respawns, summoned
 * pets, level-based stats, experience from kills, placing a kept player, and the movement of
 * runners and allies. Templates come from JSON given to TestContent, which must exist before
 * Assets.Load asks for them. A scene is built in Load, the spawning component is usually added
 * afterwards, and time is then run past its delay. Results are found by tag, through a reference
 * such as controller.pet, or in the status of a character already held.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Navigation;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Storage;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Kits.Player;
using Tawnyhold.Services;
using Tawnyhold.Tests.Host.SceneData;
using static Tawnyhold.Tests.Host.Physics.PhysicsFixture;

namespace Tawnyhold.Tests.Combat;

/// <summary>Respawns, pets, level stats, experience, the player spawner, scripted runners and allies.</summary>
public class SpawningTests
{
    const string HyenaJson = """{ "entity": { "name": "Hyena", "tag": "Enemy", "components": [{"type": "StatusC"}] } }""";
    /// <summary>
    /// The collider's centre is at half its height, 0.6 of 1.2, so the cub's origin lies at its
    /// feet.
    /// </summary>
    const string CubJson = """
        { "entity": { "name": "Spirit Cub", "tag": "Ally", "components": [
            {"type": "CapsuleCollider", "Radius": 0.4, "Height": 1.2, "Center": [0, 0.6, 0]},
            {"type": "StatusC"}, {"type": "AllyAi"}
        ] } }
        """;

    [Fact]
    public void A_respawn_brings_the_enemy_back_near_a_spawn_point_after_its_delay()
    {
        using var content = TestContent.With(("templates/Hyena.json", HyenaJson));
        using var h = new HeadlessHost();
        h.Load("Plains", scene =>
        {
            var point = scene.CreateEntity("Gully");
            point.Tag = "SpawnPoint";
            point.Transform.Position = new Vector3(20, 0, 20);
        });
        var spawner = Entity.Create("Respawn");
        spawner.AddComponent(new RespawnMonsterC { enemy = Assets.Load<EntityTemplate>("Hyena") });
        // The two waits end at 2.9 and 3.1 s, on either side of the three-second delay.
        h.RunSeconds(2.9f);
        Assert.Null(Entity.FindWithTag("Enemy"));

        h.RunSeconds(0.2f);
        var hyena = Entity.FindWithTag("Enemy");
        Assert.NotNull(hyena);
        Assert.Equal("Hyena", hyena.Name);
        var at = hyena.Transform.Position;
        // The spawn point is at (20, 20), so the enemy is set off from it by 0 to 10 units on each
        // axis, towards larger values only.
        Assert.InRange(at.X, 20f, 30f);
        Assert.InRange(at.Z, 20f, 30f);
        // This reaches 4.15 s: the spawner outlives the spawn by one second before it goes.
        h.RunSeconds(1.05f);
        Assert.True(spawner.IsDestroyed);
    }

    [Fact]
    public void A_respawn_without_spawn_points_spawns_nothing_and_leaves_after_its_delay_and_a_second()
    {
        using var content = TestContent.With(("templates/Hyena.json", HyenaJson));
        using var h = new HeadlessHost();
        h.Load("Plains", _ => { });
        var spawner = Entity.Create("Respawn");
        spawner.AddComponent(new RespawnMonsterC { enemy = Assets.Load<EntityTemplate>("Hyena") });
        // The waits end at 3.9 and 4.1 s, around the three-second delay plus one second. Having no
        // spawn point neither throws nor shortens the spawner's life.
        h.RunSeconds(3.9f);
        Assert.False(spawner.IsDestroyed);
        h.RunSeconds(0.2f);
        Assert.True(spawner.IsDestroyed);
        Assert.Null(Entity.FindWithTag("Enemy"));
    }

    /// <summary>
    /// The low value is weighted by (100 - level) / 99 and the high one by (level - 1) / 99, and
    /// each product is rounded down before they are added. At level 50, health is 100 x 50 / 99 =
    /// 50 plus 199 x 49 / 99 = 98, so 148; rounding once at the end would give 149.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 100)]
    [InlineData(50, 103, 148)]
    [InlineData(100, 205, 199)]
    public void Stats_follow_the_level_from_the_first_to_the_top_with_each_half_rounded_down(int level, int atk, int maxHealth)
    {
        using var h = new HeadlessHost();
        StatusC hyena = null!;
        h.Load("Plains", scene =>
        {
            hyena = Fighters.Add(scene, "Hyena", set: s => s.level = level);
            hyena.Entity.AddComponent(new AutoCalculateStatus
            {
                minStatus = new StatusParam { atk = 5, maxHealth = 100 },
                maxStatus = new StatusParam { atk = 205, maxHealth = 199 },
            });
        });
        h.RunFrame();
        // addAtk and current health are compared as well, so the component must refresh the totals
        // and fill health, not just write the base values.
        Assert.Equal((atk, atk, maxHealth, maxHealth), (hyena.atk, hyena.addAtk, hyena.maxHealth, hyena.health));
    }

    [Fact]
    public void Killing_an_enemy_that_leaves_experience_levels_the_player_up()
    {
        // The reward is an ordinary death body: the kill leaves it at the hyena's place and its
        // GainEXPC hands out the 30 points.
        using var content = TestContent.With(("templates/Reward.json", """{ "entity": { "name": "Reward", "components": [{"type": "GainEXPC", "expGain": 30}] } }"""));
        using var h = new HeadlessHost();
        StatusC lion = null!, hyena = null!;
        h.Load("Plains", scene =>
        {
            lion = Fighters.Add(scene, "Lion", "Player", s => s.exp = 80);
            hyena = Fighters.Add(scene, "Hyena", set: s => s.deathBody = Assets.Load<EntityTemplate>("Reward"));
        });
        h.RunFrame();
        hyena.OnDamage(1000, 0);
        h.RunFrames(2);
        // 80 + 30 = 110 passes the first threshold of 100, which leaves level 2 with 10 points
        // carried over.
        Assert.Equal((2, 10), (lion.level, lion.exp));
    }

    [Fact]
    public void A_kill_lets_a_paused_interstitial_countdown_run_again()
    {
        using var h = new HeadlessHost();
        StatusC hyena = null!;
        InterstitalAdLoading countdown = null!;
        h.Load("Plains", scene =>
        {
            countdown = scene.CreateEntity("Countdown").AddComponent<InterstitalAdLoading>();
            hyena = Fighters.Add(scene, "Hyena");
        });
        h.RunFrame();
        countdown.StopTimeHidePopup();
        hyena.OnDamage(1000, 0);
        // No frame runs between the hit and this check, so the kill itself must clear stopTimer,
        // within OnDamage.
        Assert.False(countdown.stopTimer);
    }

    [Fact]
    public void A_summon_kills_the_old_pet_and_brings_a_new_one_above_the_skill_at_the_casters_level()
    {
        using var content = TestContent.With(("templates/SpiritCub.json", CubJson));
        using var h = new HeadlessHost();
        StatusC lion = null!, old = null!;
        PlayerActionController controller = null!;
        h.Load("Plains", scene =>
        {
            lion = Fighters.Add(scene, "Lion", "Player", s => s.level = 100);
            controller = lion.Entity.AddComponent<PlayerActionController>();
            old = Fighters.Add(scene, "Old Cub", "Ally");
            // The controller holds the one current pet. The summon finds the old cub through this
            // field, kills it, and stores the new one here.
            controller.pet = old.Entity;
        });
        h.RunFrame();
        var skill = Entity.Create("Summon");
        skill.Transform.Position = new Vector3(2, 0, 0);
        // The skill knows its caster only through ProjectileDamage.shooter; the controller, the
        // level and the pet's master all follow from it.
        skill.AddComponent<ProjectileDamage>().shooter = lion.Entity;
        skill.AddComponent(new SpawnPetC
        {
            petTemplate = Assets.Load<EntityTemplate>("SpiritCub"), autoSetLvStatus = true,
            minStatus = new StatusParam { atk = 5 }, maxStatus = new StatusParam { atk = 205, maxHealth = 300 },
        });
        h.RunFrames(2);

        Assert.True(old.IsDead);
        var pet = controller.pet!;
        Assert.Equal("Spirit Cub", pet.Name);
        // The pet appears 0.3 above the skill's position, not at the caster's.
        Assert.Equal(new Vector3(2, 0.3f, 0), pet.Transform.Position);
        Assert.Same(lion.Transform, pet.GetComponent<AllyAi>()!.master);
        Assert.Equal((205, 300), (pet.GetComponent<StatusC>()!.atk, pet.GetComponent<StatusC>()!.health));
        Assert.True(skill.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 0f)]
    public void A_kept_player_goes_to_its_named_spawn_point_unless_a_saved_game_is_loading(bool loading, float expectedX)
    {
        using var h = new HeadlessHost();
        StatusC lion = null!;
        h.Load("Plains", scene =>
        {
            // The lion is already in the scene, so the spawner has to move it rather than make a
            // player. The spawn point is matched by entity name, so both strings must stay the
            // same.
            lion = Fighters.Add(scene, "Lion", "Player", s => s.spawnPointName = "Den Mouth");
            scene.CreateEntity("Den Mouth").Transform.Position = new Vector3(5, 1, 0);
        });
        // The flag is static and so outlives a host. It must be set before the spawner runs, and
        // the spawner clears it again, which keeps one row from affecting the next.
        SpawnPlayerC.onLoadGame = loading;
        Entity.Create("Spawner").AddComponent<SpawnPlayerC>();
        h.RunFrame();
        Assert.Equal(expectedX, lion.Transform.Position.X);
        Assert.Equal(expectedX, Prefs.GetFloat("PlayerX"));
        Assert.False(SpawnPlayerC.onLoadGame);
    }

    [Fact]
    public void A_scripted_runner_runs_its_points_in_order_only_when_told_and_stops_at_the_last()
    {
        using var h = new HeadlessHost();
        FollowAi runner = null!;
        h.Load("Savanna", scene =>
        {
            var a = scene.CreateEntity("A");
            a.Transform.Position = new Vector3(0, 0, 4);
            var b = scene.CreateEntity("B");
            b.Transform.Position = new Vector3(4, 0, 4);
            // Each leg is 4 units long and the speed is 4, so a leg takes one second.
            runner = (FollowAi)scene.CreateEntity("Lioness").AddComponent(new FollowAi { CheckPoints = [a.Transform, b.Transform], speed = 4 });
        });
        h.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, runner.Transform.Position);

        runner.Yes = true;
        // At 1.05 s the runner has just passed the first point, and NextPoint is the index of the
        // second.
        h.RunSeconds(1.05f);
        Assert.Equal(1, runner.NextPoint);
        h.RunSeconds(1.5f);
        // The run ends about half a second before this check. The exact comparison shows that the
        // runner lands on the last point without overshooting, and Yes goes back to false by
        // itself.
        Assert.Equal(new Vector3(4, 0, 4), runner.Transform.Position);
        Assert.False(runner.Yes);
    }

    [Fact]
    public void An_ally_follows_its_master_and_fights_an_enemy_that_comes_near()
    {
        using var h = new HeadlessHost();
        AllyAi ally = null!;
        StatusC hyena = null!;
        Entity lion = null!;
        h.Load("Plains", scene =>
        {
            Ground(scene, 80);
            lion = Character(scene, "Lion", Vector3.Zero);
            var lioness = Character(scene, "Lioness", new Vector3(-12, 0, 0), "Ally");
            lioness.AddComponent<StatusC>().atk = 40;
            lioness.AddComponent(new NavAgent());
            ally = lioness.AddComponent<AllyAi>();
            ally.master = lion.Transform;
        });
        // The ally starts 12 units away, and no enemy exists yet, so this stretch shows the
        // following alone.
        h.RunSeconds(4f);
        Assert.True(Vector3.Distance(lion.Transform.Position, ally.Transform.Position) < 4f, "the ally came to its master");

        hyena = Fighters.Standing(Entity.Create("Hyena"), "Enemy", new Vector3(-2, 1, 9));
        // Set after Standing, which gives fighters far more health, so that 100 is the mark any
        // bite must bring it below.
        hyena.maxHealth = hyena.health = 100;
        h.RunSeconds(5f);
        Assert.True(hyena.health < 100 || hyena.IsDead, "the ally bit the hyena");
    }
}
