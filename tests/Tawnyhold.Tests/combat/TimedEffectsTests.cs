/*
 * Checks effects that run on host time: poison, silence, stun, web, buffs and the guard. Each test
 * applies an effect, moves the clock with RunSeconds and samples flags or values just before and
 * just after the expected end. Times add up across the calls within a test, and the frame length
 * is often set explicitly so that these samples fall clearly on one side of the limit. Tests of
 * chance run a second generator with the host's seed and rely on one draw per attempt.
 */
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Tests.Host.SceneData;

namespace Tawnyhold.Tests.Combat;

public class TimedEffectsTests
{
    [Fact]
    public void Poison_ticks_every_0_7_seconds_never_below_1_and_clears_after_the_last_tick()
    {
        using var h = new HeadlessHost(frameDelta: 0.05f);
        var status = Fighters.One(h, "Player", s => s.health = 6);

        // The tick count follows the whole seconds of the duration, 5 for 5.9, while the ticks
        // themselves come 0.7 seconds apart.
        status.ApplyAbnormalStat(StatusC.PoisonId, 5.9f);   // five ticks
        var seen = new List<(int Health, bool Poisoned)>();
        // Shifts the samples to 1.35, 2.05, 2.75 and so on, each 0.05 seconds short of the next
        // tick, so frame rounding cannot move a tick across a sample.
        h.RunSeconds(0.65f);
        Assert.Equal(6, status.health);
        for (int tick = 0; tick < 6; tick++)
        {
            h.RunSeconds(0.7f);   // just after ticks at 0.7, 1.4, 2.1, 2.8, 3.5 and nothing at 4.2
            seen.Add((status.health, status.poison));
        }

        // Two health are lost per tick until the floor: 6, 4, 2, then 1 twice more. The fifth tick
        // at 3.5 clears the flag, seen at 4.15.
        Assert.Equal([(4, true), (2, true), (1, true), (1, true), (1, false), (1, false)], seen);
        Assert.False(status.IsDead);
    }

    [Fact]
    public void A_poison_without_a_whole_tick_does_nothing_and_leaves_later_poisons_free()
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, "Ally");

        status.ApplyAbnormalStat(StatusC.PoisonId, 0.5f);
        // Half a second gives zero ticks. A flag raised here would have no last tick to clear it
        // and would block the poison applied next.
        Assert.False(status.poison);
        status.ApplyAbnormalStat(StatusC.PoisonId, 2f);
        Assert.True(status.poison);
    }

    [Fact]
    public void A_buff_neither_stacks_nor_refreshes()
    {
        using var h = new HeadlessHost(frameDelta: 0.1f);
        var status = Fighters.One(h, "Ally", s => { s.atk = 12; s.weaponAtk = 3; });

        status.ApplyBuff(StatusC.BraveId, 10f, 20);
        // 12 base + 20 buff + 3 weapon = 35.
        Assert.Equal((20, 35, true), (status.buffAtk, status.addAtk, status.brave));
        h.RunSeconds(5f);
        status.ApplyBuff(StatusC.BraveId, 10f, 40);
        Assert.Equal((20, 35), (status.buffAtk, status.addAtk));
        // Brings the clock to 9.8, just inside the first buff's 10 seconds; the next step reaches
        // 10.1.
        h.RunSeconds(4.8f);
        Assert.Equal(20, status.buffAtk);
        h.RunSeconds(0.3f);
        Assert.Equal((0, 15, false), (status.buffAtk, status.addAtk, status.brave));
        // Ends at 16.1, past the 15 seconds at which the refused buff would have run out, so a
        // delayed start would show.
        h.RunSeconds(6f);
        Assert.Equal(15, status.addAtk);   // the refused second buff never comes back
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(100, false)]
    public void Resistance_0_always_takes_hold_and_100_never(int resist, bool holds)
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, "Ally", s =>
        {
            s.statusResist.poisonResist = s.statusResist.silenceResist = resist;
            s.statusResist.stunResist = s.statusResist.webResist = resist;
        });
        for (int round = 0; round < 40; round++)
        {
            // Cycles through ids 0 to 3, giving each of the four effects ten attempts.
            status.ApplyAbnormalStat(round % 4, 1f);
            Assert.Equal(holds, (round % 4) switch { 0 => status.poison, 1 => status.silence, 2 => status.stun, _ => status.web });
            // Outlasts the 1-second effect, so no flag is left over when its id comes round again.
            h.RunSeconds(1.5f);
        }
    }

    [Fact]
    public void Resistance_50_takes_hold_on_draws_0_to_50()
    {
        const int seed = 3;
        using var h = new HeadlessHost(new HostOptions { Seed = seed, RethrowHookErrors = true });
        var status = Fighters.One(h, "Ally", s => s.statusResist.silenceResist = 50);
        var draws = new SeededRandom(seed);
        for (int round = 0; round < 60; round++)
        {
            status.ApplyAbnormalStat(StatusC.SilenceId, 0.1f);
            // The limit itself still takes hold: a draw of 50 silences and 51 does not.
            Assert.Equal(draws.Range(0, 100) <= 50, status.silence);
            // Lets the 0.1-second silence end, so every round starts clear and the flag shows this
            // round's draw alone.
            h.RunSeconds(0.2f);
        }
    }

    [Fact]
    public void Stun_and_web_freeze_the_character_and_the_first_to_end_releases_it()
    {
        // Registered before the host starts, because the setup callback loads Stars by name.
        using var content = TestContent.With(("templates/Stars.json", """{ "entity": { "name": "Stars" } }"""));
        using var h = new HeadlessHost(frameDelta: 0.1f);
        Animator animator = null!;
        var status = Fighters.One(h, "Enemy", s =>
        {
            s.useAnimator = true;
            animator = s.Entity.AddComponent<Animator>();
            s.stunAnimation = AnimationClip.Parse("Stun", """{ "length": 1, "bones": {} }""");
            s.stunEffect = Assets.Load<EntityTemplate>("Stars");
        });

        status.ApplyAbnormalStat(StatusC.StunId, 2f);
        status.ApplyAbnormalStat(StatusC.WebId, 3f);
        h.RunFrame();
        Assert.True(status.freeze && status.stun && status.web);
        Assert.True(animator.GetBool("stun"));
        // The stun effect hangs below the character as its only child; web adds none.
        Assert.Equal("Stars", Assert.Single(status.Transform.Children).Entity.Name);

        // With the earlier frame this is about 2.15 seconds: past the stun's 2, short of the web's
        // 3.
        h.RunSeconds(2.05f);
        Assert.False(status.stun || status.freeze);   // web still runs, but the stun's end released the freeze
        Assert.True(status.web);
        Assert.False(animator.GetBool("stun"));
        Assert.Empty(status.Transform.Children);
        h.RunSeconds(1f);
        Assert.False(status.web);
    }

    [Fact]
    public void Unknown_ids_do_nothing()
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, "Ally");
        // 4 and -1 lie directly outside the valid range of 0 to 3.
        status.ApplyAbnormalStat(4, 5f);
        status.ApplyAbnormalStat(-1, 5f);
        status.ApplyBuff(0, 5f, 10);
        status.ApplyBuff(5, 5f, 10);
        Assert.False(status.poison || status.silence || status.stun || status.web || status.freeze);
        Assert.Equal((0, 0, 0, 0), (status.buffAtk, status.buffDef, status.buffMatk, status.buffMdef));
    }

    [Fact]
    public void The_guard_answers_guard_for_the_guard_time_then_breaks()
    {
        using var h = new HeadlessHost(frameDelta: 0.05f);
        var status = Fighters.One(h, "Player");

        // Goes by method name, as a message would arrive; the direct call below reaches the same
        // method.
        status.Entity.SendMessage("GuardUp", "");
        Assert.Equal("Guard", status.OnDamage(30, 0));
        status.GuardUp("");   // already guarding: no second guard to outlast the first
        // The guard still holds at 0.7 seconds and is gone by 0.8. The ignored second call must
        // not have extended it.
        h.RunSeconds(0.7f);
        Assert.Equal("Guard", status.OnDamage(30, 0));
        h.RunSeconds(0.1f);
        Assert.False(status.block);
        Assert.Equal("30", status.OnDamage(30, 0));
    }

    [Fact]
    public void An_animated_guard_lasts_as_long_as_its_animator_state()
    {
        using var h = new HeadlessHost(frameDelta: 0.05f);
        var clip = AnimationClip.Parse("Block", """{ "length": 1.5, "bones": {} }""");
        var status = Fighters.One(h, "Player", s =>
        {
            s.useAnimator = true;
            var animator = s.Entity.AddComponent<Animator>();
            // Idle comes first, so finding Block as the current state proves that GuardUp switched
            // to it.
            animator.States = [new AnimatorState { Name = "Idle" }, new AnimatorState { Name = "Block", Clip = clip }];
            s.Entity.AddComponent<PlayerBlendAnimationC>();
        });

        status.GuardUp("Block");
        Assert.Equal("Block", status.Entity.GetComponent<Animator>()!.GetCurrentStateName());
        // The clip's 1.5 seconds replace the short guard time used without an animator: still
        // guarding at 1.4, over at 1.6.
        h.RunSeconds(1.4f);
        Assert.True(status.block);
        h.RunSeconds(0.2f);
        Assert.False(status.block);
    }
}
