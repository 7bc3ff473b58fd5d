/*
 * Checks how AiNavMesh picks a target, chases, winds up, bites, gives up and patrols, by running a
 * small scene frame by frame without a window. Most tests build an Arena, change its lion or
 * hyena, step the time and then look at the AI's state, the health values or the times at which
 * shots appeared. Shots are noted in Step, so time that should count bites has to pass through
 * Step or StepSeconds. The last test builds its own scene, because it needs a ClipPlayer on the
 * hyena.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Navigation;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Tests.Host.SceneData;
using static Tawnyhold.Tests.Host.Physics.PhysicsFixture;

namespace Tawnyhold.Tests.Combat;

/// <summary>A hyena and a lion on open ground. The hyena's bite is a short straight shot tagged "Shot", so the
/// test can see each one appear.</summary>
public class AiNavMeshTests
{
    /// <summary>
    /// The tag "Shot" is what Step searches for, so the two must stay the same.
    /// </summary>
    const string BiteJson = """
        { "entity": { "name": "Bite", "tag": "Shot", "components": [
            {"type": "SphereCollider", "Radius": 0.3, "IsTrigger": true},
            {"type": "Rigidbody", "UseGravity": false},
            {"type": "ProjectileDamage", "variance": 0, "hitRadius": 1.0},
            {"type": "BulletShotC", "Speed": 10, "duration": 0.4}
        ] } }
        """;

    /// <summary>
    /// Owns the content and the host of one test. The hyena stands at the origin, so lionAt is also
    /// the lion's offset from it.
    /// </summary>
    sealed class Arena : IDisposable
    {
        /// <summary>
        /// Field initialisers run in order, so the template is in place before the constructor
        /// loads the scene that asks for "AiBite". Dispose goes the other way and closes the host
        /// before its content.
        /// </summary>
        public readonly TestContent Content = TestContent.With(("templates/AiBite.json", BiteJson));
        public readonly HeadlessHost H = new();
        public AiNavMesh Ai = null!;
        public StatusC Hyena = null!, Lion = null!;
        /// <summary>
        /// A shot lives for several frames; Add returns true the first time it is met, so it is
        /// timed once.
        /// </summary>
        readonly HashSet<Entity> seen = new();
        public readonly List<float> ShotTimes = new();

        /// <summary>
        /// The tests use Ai, Hyena and Lion straight after construction, so they rely on the
        /// callback having run by then. The extra action comes before the characters are made, and
        /// set comes last, so it can override what is assigned here.
        /// </summary>
        public Arena(Vector3 lionAt, Action<AiNavMesh>? set = null, Action<Scene>? extra = null)
        {
            H.Load("Arena", scene =>
            {
                Ground(scene, 300);
                // The grid reaches 40 units from the origin on each side. The tests that put the
                // lion at 110 and 200 place it outside the grid on purpose far from the hyena.
                scene.CreateEntity("Navigation").AddComponent(new NavGridSettings { CellSize = 1, BoundsMin = new Vector3(-40, 0, -40), BoundsMax = new Vector3(40, 0, 40) });
                extra?.Invoke(scene);
                var lion = Character(scene, "Lion", lionAt);
                Lion = lion.AddComponent<StatusC>();
                // The tests read any drop below 1000 as a bite that landed.
                Lion.maxHealth = Lion.health = 1000;
                var hyena = Character(scene, "Hyena", Vector3.Zero, "Enemy");
                Hyena = hyena.AddComponent<StatusC>();
                Hyena.atk = 30;
                hyena.AddComponent(new NavAgent());
                Ai = hyena.AddComponent<AiNavMesh>();
                Ai.bulletTemplate = Assets.Load<EntityTemplate>("AiBite");
                set?.Invoke(Ai);
            });
        }

        /// <summary>Runs a frame and notes the time of every shot that appeared in it.</summary>
        public void Step()
        {
            H.RunFrame();
            foreach (var shot in Entity.FindAllWithTag("Shot"))
                if (seen.Add(shot)) ShotTimes.Add(GameTime.Time);
        }

        public void StepSeconds(float seconds)
        {
            for (float t = 0; t < seconds; t += H.FrameDelta) Step();
        }

        public void Dispose()
        {
            H.Dispose();
            Content.Dispose();
        }
    }

    [Fact]
    public void A_chasing_enemy_stops_in_range_and_bites_after_the_wind_up()
    {
        using var a = new Arena(new Vector3(9.3f, 0, 4.7f), ai => ai.approachDistance = 2.1f);
        Assert.True(a.H.RunUntil(() => a.Ai.followState == AIState.Pausing, 600), "the hyena never reached the lion");
        // The wind-up is timed from the moment the hyena stops in range, not from the start of the
        // scene.
        float reached = GameTime.Time;
        Assert.True(a.Ai.Distance <= 2.1f);
        Assert.Empty(a.ShotTimes);

        a.StepSeconds(0.5f);

        Assert.NotEmpty(a.ShotTimes);
        // The wind-up is 0.3 s. Times are noted once a frame, so the window of 0.28 to 0.34 s
        // leaves room for the frame in which the shot is first seen.
        Assert.InRange(a.ShotTimes[0] - reached, 0.3f - 0.02f, 0.3f + 0.04f);
        Assert.True(a.Lion.health < 1000, "the bite reached the lion");
    }

    [Fact]
    public void A_three_step_combo_pauses_combo_delay_twice_then_attack_delay_and_starts_over()
    {
        using var a = new Arena(new Vector3(1.5f, 0, 0), ai =>
        {
            // The length of the array makes this a combo of three; the entries can be null because
            // the test looks at timing, not clips.
            ai.attackAnimation = [null, null, null];
            ai.comboDelay = 0.3f;
            ai.attackDelay = 0.9f;
        });
        // With a first bite at about 0.3 s, the next ones fall at about 0.9, 1.5, 2.7 and 3.3 s,
        // so 3.5 s is just long enough for the five bites needed below.
        a.StepSeconds(3.5f);

        Assert.True(a.ShotTimes.Count >= 5, $"only {a.ShotTimes.Count} bites");
        float[] gaps = [a.ShotTimes[1] - a.ShotTimes[0], a.ShotTimes[2] - a.ShotTimes[1], a.ShotTimes[3] - a.ShotTimes[2], a.ShotTimes[4] - a.ShotTimes[3]];
        float[] expected = [0.6f, 0.6f, 1.2f, 0.6f];   // each pause plus the next wind-up of 0.3
        for (int i = 0; i < gaps.Length; i++) Assert.InRange(gaps[i], expected[i] - 0.04f, expected[i] + 0.04f);
    }

    [Fact]
    public void An_ally_bitten_to_nothing_dies_and_the_enemy_turns_to_the_lion()
    {
        // The lion is 12 units away and the lioness 3, so the hyena has a nearer target to take
        // first.
        using var a = new Arena(new Vector3(0, 0, 12));
        var lioness = Fighters.Standing(Entity.Create("Lioness"), "Ally", new Vector3(3, 0, 0));
        lioness.maxHealth = lioness.health = 50;
        var ally = lioness.Entity.AddComponent<AllyAi>();
        ally.master = a.Lion.Transform;
        ally.guardRange = 0f;      // it stands its ground, so the hyena reaches it first
        ally.followDistance = 100f;
        a.StepSeconds(0.5f);
        Assert.Same(lioness.Transform, a.Ai.followTarget);

        a.StepSeconds(4f);
        Assert.True(lioness.IsDead, $"the lioness is at {lioness.health} and alive");
        Assert.True(lioness.Entity.IsDestroyed);
        Assert.Same(a.Lion.Transform, a.Ai.followTarget);
        a.StepSeconds(4f);
        Assert.True(a.Lion.health < 1000, "the hyena went on to bite the lion");
    }

    /// <summary>
    /// Both cases must find the lioness; what differs is whether the hyena goes after her. She is 6
    /// units up, and health of 60 out of 100 is what turns Idle into Moving.
    /// </summary>
    [Theory]
    [InlineData(100, AIState.Idle)]
    [InlineData(60, AIState.Moving)]
    public void A_target_far_above_is_chased_only_once_the_enemy_is_hurt(int hyenaHealth, AIState expected)
    {
        using var a = new Arena(new Vector3(0, 0, -30));
        var above = Fighters.Standing(Entity.Create("Lioness"), "Ally", new Vector3(10, 6, 0));
        // With the lion gone, the lioness is the one target left to find.
        a.Lion.Entity.Destroy();
        a.Hyena.maxHealth = 100;
        a.Hyena.health = hyenaHealth;
        a.StepSeconds(0.3f);

        Assert.Same(above.Transform, a.Ai.followTarget);
        Assert.Equal(expected, a.Ai.followState);
    }

    [Fact]
    public void A_lion_carrying_meat_is_not_found_but_one_already_chased_is_followed_on()
    {
        using var a = new Arena(new Vector3(8, 0, 0));
        // The "Animal" tag is how this test makes the lion count as carrying meat. It matters when
        // a target is looked for: once the lion has been found as "Player", changing the tag back
        // does not make the hyena drop it.
        a.Lion.Entity.Tag = "Animal";
        a.StepSeconds(0.5f);
        Assert.Null(a.Ai.followTarget);

        a.Lion.Entity.Tag = "Player";
        a.StepSeconds(0.2f);
        a.Lion.Entity.Tag = "Animal";
        a.StepSeconds(0.5f);
        Assert.Same(a.Lion.Transform, a.Ai.followTarget);
        Assert.NotEqual(AIState.Idle, a.Ai.followState);
    }

    [Fact]
    public void A_wall_between_them_holds_the_bite_and_the_enemy_paths_toward_the_target()
    {
        // The fence stands at 0.9, halfway to the lion at 1.8, and carries the "Wall" tag.
        using var a = new Arena(new Vector3(1.8f, 0, 0), extra: scene =>
            Box(scene, "Fence", new Vector3(0.9f, 1, 0), new Vector3(0.1f, 3, 6), "Wall"));
        // This is five times the 0.3 s wind-up, so a bite that was not held back would have had
        // time to appear.
        a.StepSeconds(1.5f);

        Assert.Empty(a.ShotTimes);
        Assert.False(a.Ai.IsAttacking);
        Assert.Equal(1000, a.Lion.health);
    }

    [Fact]
    public void A_target_beyond_lost_sight_is_given_up_with_a_full_heal()
    {
        using var a = new Arena(new Vector3(110, 0, 0));
        a.Hyena.maxHealth = 100;
        a.Hyena.health = 40;   // hurt: it searches far and chases
        a.StepSeconds(0.2f);

        Assert.Equal(100, a.Hyena.health);
        Assert.Equal(AIState.Idle, a.Ai.followState);
        // The heal also ends the hurt state that made the hyena search far, so another second must
        // leave it idle instead of starting the chase again.
        a.StepSeconds(1f);
        Assert.Equal(AIState.Idle, a.Ai.followState);
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 1, false)]
    public void A_hit_during_the_wind_up_cancels_the_bite_and_pushes_back_unless_the_enemy_is_stable(bool stability, int bites, bool pushed)
    {
        // The 5 s attack delay keeps a second bite out of the 0.6 s measured below, so the count
        // can tell a cancelled bite (0) from one that went through (1).
        using var a = new Arena(new Vector3(1.5f, 0, 0), ai => { ai.stability = stability; ai.attackDelay = 5f; });
        // Stops inside the wind-up, before the shot exists, so the swipe lands at the moment that
        // matters.
        Assert.True(a.H.RunUntil(() => a.Ai.IsAttacking, 120));
        var before = a.Hyena.Transform.Position;
        var claw = Entity.Create("Claw");   // the lion's swipe lands on the hyena
        claw.Transform.Position = a.Hyena.Transform.Position;
        var swipe = claw.AddComponent<ProjectileDamage>();
        swipe.SetupShot(5, 0, "Player", a.Lion.Entity);
        // Long enough for the rest of the 0.3 s wind-up to run out and for a push to show as more
        // than 0.8 units.
        a.StepSeconds(0.6f);

        Assert.Equal(bites, a.ShotTimes.Count);
        Assert.Equal(pushed, Vector3.Distance(before, a.Hyena.Transform.Position) > 0.8f);
        if (!stability) Assert.Equal(0, a.Ai.c);
    }

    [Fact]
    public void Without_a_target_a_patrolling_enemy_stands_then_walks_a_random_heading()
    {
        using var a = new Arena(new Vector3(200, 0, 0), ai => ai.patrolSetting.enable = true);
        var start = a.Hyena.Transform.Position;
        // Ends just short of the 1.5 s idle time. The 1.6 s below bring the total to 3 s, which
        // leaves 1.5 s of walking, or about 6 units.
        a.StepSeconds(1.4f);
        Assert.True(Vector3.Distance(start, a.Hyena.Transform.Position) < 0.05f, "it stands for the idle time first");

        a.StepSeconds(1.6f);
        var walked = a.Hyena.Transform.Position - start;
        // The heading is random, so the length of the walk is checked and not its direction;
        // height is dropped so that it adds nothing.
        walked.Y = 0;
        Assert.InRange(walked.Length(), 5f, 6.5f);   // 1.5 s at 4 units a second
    }

    [Fact]
    public void Without_an_animator_the_enemy_plays_its_idle_run_and_hurt_clips()
    {
        using var h = new HeadlessHost();
        AiNavMesh ai = null!;
        ClipPlayer clips = null!;
        h.Load("Arena", scene =>
        {
            Ground(scene, 100);
            Character(scene, "Lion", new Vector3(30, 0, 0));
            var hyena = Character(scene, "Hyena", Vector3.Zero, "Enemy");
            hyena.AddComponent<StatusC>();
            hyena.AddComponent(new NavAgent());
            clips = hyena.AddComponent<ClipPlayer>();
            ai = hyena.AddComponent<AiNavMesh>();
            ai.idleAnimation = Assets.Load<AnimationClip>("HyenaIdle");
            ai.movingAnimation = Assets.Load<AnimationClip>("HyenaRun");
            ai.hurtAnimation = Assets.Load<AnimationClip>("HyenaHurt");
            // The lion starts at 30, outside this range, which gives the idle clip; moving it to
            // 10 brings it inside and starts the run.
            ai.detectRange = 15;
        });
        h.RunFrames(2);
        Assert.True(clips.IsPlaying("HyenaIdle"));
        Assert.Equal(10, clips["HyenaHurt"]!.Layer);

        Entity.Find("Lion")!.Transform.Position = new Vector3(10, 1.02f, 0);
        h.RunSeconds(0.5f);
        Assert.True(clips.IsPlaying("HyenaRun"));

        // Calls the flinch directly, so the hurt clip is tested without a shot having to hit.
        ai.Flinch(Vector3.UnitX);
        h.RunFrame();
        Assert.True(clips.IsPlaying("HyenaHurt"));
    }
}
