/*
 * Checks what a hit, a fall or a death does to a StatusC: the amount lost, the text returned, and
 * who dies. A hit is first answered by dodge, immortality, block or auto guard; otherwise defence
 * and the element percent settle the loss, and the tag decides what happens at zero health. Small
 * cases use one fighter from Fighters.One, while deaths that touch the level, its kill count or
 * its pop-ups use LevelRig. OnDamage and OnMagicDamage act at once, but destruction is checked
 * only after a frame.
 */
using System.Globalization;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Player;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Tests.Host.SceneData;
using Tawnyhold.Tests.Level;

namespace Tawnyhold.Tests.Combat;

/// <summary>
/// Most cases check both the returned text and the health, because a hit can answer with an amount
/// and still change nothing.
/// </summary>
public class StatusCDamageTests
{
    [Theory]
    [InlineData(10, 5, 100, 5)]     // attack less defence
    [InlineData(3, 5, 100, 1)]      // defence above the attack still costs 1
    [InlineData(10, 0, 150, 15)]    // a weak element
    [InlineData(10, 0, 5, 1)]       // p = 50 is under 100
    [InlineData(207, 7, 33, 66)]    // truncating: 200 x 33 / 100
    public void A_physical_hit_costs_attack_less_defence_times_the_element_percent(int attack, int defence, int percent, int loss)
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, "Ally", s =>
        {
            s.maxHealth = s.health = 500;
            // Only element 2 gets the percent, and the hit below names the same index, so the
            // row's value is what scales the loss. Health of 500 leaves room for the largest loss,
            // 66.
            s.def = defence;
            s.elementEffective[2].effective = percent;
        });

        var text = status.OnDamage(attack, 2);

        Assert.Equal(loss.ToString(CultureInfo.InvariantCulture), text);
        Assert.Equal(500 - loss, status.health);
    }

    [Fact]
    public void Every_defence_counts_the_right_hit_type_and_a_barrier_raises_it_for_its_duration()
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, "Ally", s =>
        {
            s.maxHealth = s.health = 1000;
            s.def = 2; s.addDef = 3; s.buffDef = 0;
            s.mdef = 10; s.addMdef = 5;
        });

        Assert.Equal("45", status.OnDamage(50, 0));         // 50 - 2 - 3
        Assert.Equal("35", status.OnMagicDamage(50, 0));    // 50 - 10 - 5

        // The barrier adds 30 to physical defence only: 45 becomes 15 while the magic hit stays at
        // 35. At 2.1 s its two seconds are over and the loss is 45 again.
        status.ApplyBuff(StatusC.BarrierId, 2f, 30);
        Assert.Equal("15", status.OnDamage(50, 0));
        Assert.Equal("35", status.OnMagicDamage(50, 0));    // a barrier is no magic barrier
        h.RunSeconds(2.1f);
        Assert.Equal("45", status.OnDamage(50, 0));
    }

    /// <summary>
    /// Each row switches off the front flag and leaves the later ones on, so the answer shows which
    /// check comes first. The hit of 500 is five times the health, so one that got through could
    /// not go unnoticed.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "Evaded")]
    [InlineData(false, true, true, "Invulnerable")]
    [InlineData(false, false, true, "Guard")]
    public void Dodge_then_immortal_then_block_answer_the_hit_and_it_costs_nothing(bool dodge, bool immortal, bool block, string answer)
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, set: s => { s.dodge = dodge; s.immortal = immortal; s.block = block; });

        Assert.Equal(answer, status.OnDamage(500, 0));
        Assert.Equal(answer, status.OnMagicDamage(500, 0));
        Assert.Equal(100, status.health);
        Assert.False(status.IsDead);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(100)]
    public void Auto_guard_guards_on_every_draw_at_or_under_its_chance(int chance)
    {
        const int seed = 20;
        using var h = new HeadlessHost(new HostOptions { Seed = seed, RethrowHookErrors = true });
        var status = Fighters.One(h, "Ally", s =>
        {
            // If nothing were guarded, 300 hits of 10 would cost 3000, so this health keeps the
            // fighter alive through the whole loop.
            s.maxHealth = s.health = 100_000;
            s.hiddenStatus.autoGuard = chance;
        });
        // This generator runs in step with the host's own. That works only while each hit takes
        // exactly one draw and nothing else draws before or between the hits; one extra draw would
        // shift every later answer.
        var draws = new SeededRandom(seed);   // the same draws the host makes

        for (int hit = 0; hit < 300; hit++)
        {
            // At a chance of 0 the first test fails and no draw is taken, which matters because a
            // draw of 0 would pass 0 <= 0. The bound is inclusive, so a chance of 1 guards on both
            // 0 and 1.
            bool guards = chance >= 1 && draws.Range(0, 100) <= chance;
            Assert.Equal(guards ? "Guard" : "10", status.OnDamage(10, 0));
        }
        if (chance == 100) Assert.Equal(100_000, status.health);
    }

    [Fact]
    public void A_dead_character_answers_the_amount_and_changes_nothing()
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, "Ally");
        status.Death();
        // Read after Death, so the check covers only what the later hits do. The returned 250 is
        // the plain amount passed in.
        int health = status.health;

        Assert.Equal("250", status.OnDamage(250, 0));
        Assert.Equal("250", status.OnMagicDamage(250, 0));
        Assert.Equal(health, status.health);
    }

    [Fact]
    public void The_tag_decides_the_bar_and_whether_a_killing_physical_hit_kills()
    {
        using var h = new HeadlessHost();
        StatusC enemy = null!, ally = null!, carrying = null!;
        Entity enemyBar = null!;
        h.Load("Fight", scene =>
        {
            enemy = Fighters.Add(scene, "Hyena", "Enemy");
            enemyBar = scene.CreateEntity("Hyena Floating Bar");
            enemyBar.SetActive(false);
            enemy.EnemyHealthBar = enemyBar;
            ally = Fighters.Add(scene, "Lioness", "Ally");
            carrying = Fighters.Add(scene, "Lion With Meat", "Animal");
        });
        h.RunFrame();

        enemy.OnDamage(40, 0);
        Assert.True(enemyBar.ActiveSelf, "the floating bar shows at the first physical hit");
        // 100 - 40 = 60 health, shown as a fill of 0.6.
        Assert.Equal(0.6f, enemy.healthImage!.FillAmount, 3);

        enemy.OnDamage(70, 0);
        ally.OnDamage(130, 0);
        carrying.OnDamage(130, 0);
        h.RunFrame();

        // The second hit would take the enemy to -10, but its health stops at 0 and it dies. The
        // ally and the animal take 130, go to -30 and live on, with a bar that still reads full.
        Assert.Equal(0, enemy.health);
        Assert.True(enemy.IsDead && enemy.Entity.IsDestroyed);
        Assert.Equal(-30, ally.health);
        Assert.False(ally.IsDead || ally.Entity.IsDestroyed);
        Assert.Equal(1f, ally.healthImage!.FillAmount);
        Assert.Equal(-30, carrying.health);
        Assert.False(carrying.IsDead);
        Assert.Equal(1f, carrying.healthImage!.FillAmount);
    }

    [Fact]
    public void Every_death_but_the_players_a_fallen_companion_too_counts_a_kill_and_leaves_its_death_body()
    {
        using var content = TestContent.With(("templates/Corpse.json", """{ "entity": { "name": "Corpse" } }"""));
        using var h = new HeadlessHost();
        StatusC hyena = null!, pet = null!, bare = null!;
        var rig = LevelRig.Load(h, level: 8, extra: (r, scene) =>
        {
            // The eighth entry belongs to level 8. A goal of 5 stays above the three kills made
            // here, so the level does not end halfway through.
            r.Game.LevelKills = [0, 0, 0, 0, 0, 0, 0, 5, 0, 0];
            hyena = Fighters.Add(scene, "Hyena", set: s => s.deathBody = Corpse());
            hyena.Entity.Transform.Position = new(3, 0, 4);
            // The message is matched to a method by name, so this string must stay equal to
            // Howler.Howl.
            hyena.sendMsgWhenDead = "Howl";
            hyena.Entity.AddComponent<Howler>();
            pet = Fighters.Add(scene, "Pet", "Ally");
            bare = Fighters.Add(scene, "Vulture", "Untagged");
        });
        rig.Tap();
        // Cleared so that the count below covers only the deaths in this test: the pet and the
        // vulture have no death body and log one message each.
        h.Host.MemoryLog.Clear();

        hyena.OnDamage(500, 0);
        pet.Death();
        bare.OnMagicDamage(500, 0);
        h.RunFrame();

        Assert.Equal(3, rig.Game.killcount);
        Assert.True(pet.IsDead && pet.Entity.IsDestroyed);
        Assert.True(hyena.Entity.GetComponent<Howler>()!.Howled);
        var body = Entity.Find("Corpse");
        Assert.NotNull(body);
        // The body takes the position of the hyena it replaces.
        Assert.Equal(new(3, 0, 4), body.Transform.Position);
        Assert.Equal(2, h.Host.MemoryLog.Count("This Object didn't assign the Death Body"));

        hyena.Death();   // a second death counts nothing
        Assert.Equal(3, rig.Game.killcount);
    }

    [Fact]
    public void The_player_at_zero_from_a_physical_hit_gets_the_revive_offer_but_a_magic_hit_kills_at_once()
    {
        using var h = new HeadlessHost();
        StatusC lion = null!;
        Entity skillBar = null!;
        var rig = LevelRig.Load(h, extra: (r, scene) =>
        {
            lion = r.Player.AddComponent<StatusC>();
            r.Game.lionStatus = lion;
            skillBar = scene.CreateEntity("Skill Bar");
            r.Player.AddComponent<PlayerUiRoot>().uiRoots = [skillBar];
        });
        rig.Tap();

        // A physical hit that empties the player's health stops short of death: the revive offer
        // opens and time stands still until it is answered.
        Assert.Equal("100", lion.OnDamage(100, 0));
        Assert.Equal(0, lion.health);
        Assert.False(lion.IsDead);
        Assert.True(rig.Hud.RevivePopUp!.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);

        // Reviving takes two calls, the restore and then the end of the loading display; health is
        // checked only after both.
        rig.Game.RestorePlayer();
        rig.Game.onHideLoadingADs();
        Assert.Equal(100, lion.health);
        Assert.Equal(100, lion.maxHealth);
        // Three seconds of frames. A hit during the grace period would not count, and the magic
        // death below would not happen.
        h.RunFrames(60 * 3);    // past the revived lion's moment of grace

        lion.OnMagicDamage(150, 0);
        Assert.True(lion.IsDead);
        Assert.True(rig.RunUntilShown(rig.Hud.LevelFail), "a magic death should fail the level");
        Assert.True(rig.Player.IsDestroyed);
        Assert.True(skillBar.IsDestroyed, "the player's own UI goes with it");
    }

    [Fact]
    public void A_fall_costs_a_share_of_the_base_maximum_health_and_logs_it()
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, "Ally", s => { s.maxHealth = 250; s.health = 250; s.addHP = 50; });

        status.FallingDamage(30);
        // The share is taken from maxHealth alone: 30% of 250 is 75. With addHP counted it would
        // be 90.
        Assert.Equal(175, status.health);
        Assert.True(h.Host.MemoryLog.Contains("Falling 75"));

        // A fall of 100% costs 250 against the 175 left, so health stops at 0. Unlike a physical
        // hit, it kills an ally too.
        status.FallingDamage(100);
        Assert.Equal(0, status.health);
        Assert.True(status.IsDead, "a fall that empties health kills whatever the tag");
    }

    static EntityTemplate Corpse() => Assets.Load<EntityTemplate>("Corpse");

    /// <summary>
    /// Records that the death message arrived. The field can still be read after the entity is
    /// destroyed, because the test holds on to the component.
    /// </summary>
    sealed class Howler : SceneComponent
    {
        public bool Howled;
        public void Howl() => Howled = true;
    }
}
