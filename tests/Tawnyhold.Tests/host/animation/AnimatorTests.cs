/*
 * Checks the animator on a small rig in a headless host: state changes, clip events, damped
 * parameters and root motion. The clips are built so that one number reveals the pose, such as the
 * hip's X position. Tests set a parameter or start a state, run simulated time, and then read the
 * state name, the part positions and the calls an EventLog component received.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Tests.Host.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The hip stands at X 0 in Idle and at X 1 in Run, so its position tells which clip is
    /// playing. No default state is named, so the animator begins in the first, Idle. Eating has no
    /// condition and leaves when its clip has played once, at ExitTime 1.
    /// </summary>
    static Animator Graph() => new()
    {
        States =
        [
            new() { Name = "Idle", Clip = Rig.Offset("Idle", "Hip", 0, 0, 0) },
            new() { Name = "Run", Clip = Rig.Offset("Run", "Hip", 1, 0, 0) },
            new()
            {
                Name = "Eating",
                Clip = AnimationClip.Parse("Eat", """
                    { "length": 0.5, "bones": { "Spine": { "rotation": [[0, 0, 0, 0], [0.5, 40, 0, 0]] } },
                      "events": [ { "time": 0.5, "operation": "Step", "argument": "ate" } ] }
                    """),
            },
        ],
        Transitions =
        [
            new() { From = "Idle", To = "Run", Duration = 0.1f, Conditions = [new() { Parameter = "run", Mode = ConditionMode.If }] },
            new() { From = "Run", To = "Idle", Duration = 0.1f, Conditions = [new() { Parameter = "run", Mode = ConditionMode.IfNot }] },
            new() { From = "Eating", To = "Idle", Duration = 0.1f, ExitTime = 1f },
        ],
    };

    /// <summary>
    /// The event sits exactly on the clip's end, which is also the moment the exit is due. It must
    /// fire even when the summed frame times fall just short of the length.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.2f)]      // sixty frame steps of 1/60 s sum to a hair under 1.2
    [InlineData(2.4f)]
    public void An_event_at_the_very_end_of_a_one_shot_fires_once_before_the_way_out(float length)
    {
        using var h = new HeadlessHost();
        var animator = new Animator
        {
            States =
            [
                new() { Name = "Idle", Clip = Rig.Offset("Idle", "Hip", 0, 0, 0) },
                new()
                {
                    Name = "Grab",
                    Clip = AnimationClip.Parse("Grab", $$"""
                        { "length": {{length}}, "bones": { "Spine": { "rotation": [[0, 0, 0, 0]] } },
                          "events": [ { "time": {{length}}, "operation": "Step", "argument": "done" } ] }
                        """),
                },
            ],
            Transitions = [new() { From = "Grab", To = "Idle", Duration = 0.2f, ExitTime = 1f }],
            DefaultState = "Idle",
        };
        var (entity, _) = Rig.Spawn(h, animator);
        var log = entity.AddComponent<EventLog>();
        // One frame puts the animator in its default state, so that Play starts from a running
        // graph.
        h.RunFrame();
        animator.Play("Grab");
        // The extra second covers the 0.2 s blend back to Idle and leaves time for a wrongly
        // repeated event to show.
        h.RunSeconds(length + 1f);
        Assert.Equal(["done"], log.Calls.Select(c => c.Label));
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void The_run_parameter_drives_the_graph_and_a_one_shot_state_returns_when_done()
    {
        using var h = new HeadlessHost();
        var animator = Graph();
        var (entity, model) = Rig.Spawn(h, animator);
        var log = entity.AddComponent<EventLog>();
        h.RunFrame();
        Assert.Equal("Idle", animator.GetCurrentStateName());

        animator.SetBool("run", true);
        h.RunFrame();
        Assert.True(animator.IsInTransition());
        // During a blend the current state is already the one being entered.
        Assert.Equal("Run", animator.GetCurrentStateName());
        // Longer than the 0.1 s blend, so the pose is fully Run and the hip is at X 1.
        h.RunSeconds(0.15f);
        Assert.False(animator.IsInTransition());
        Assert.Equal(1f, Rig.PartPosition(model, "Hip").X, 4);

        animator.SetBool("run", false);
        h.RunSeconds(0.2f);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Equal(0f, Rig.PartPosition(model, "Hip").X, 4);

        animator.CrossFadeInFixedTime("Eating", 0.1f, 0);
        // Only 0.4 s of the 0.5 s clip have played, so the event at its end must not have fired
        // yet.
        h.RunSeconds(0.4f);
        Assert.Equal("Eating", animator.GetCurrentStateName());
        Assert.Empty(log.Calls);
        // Now 0.7 s in all: past the clip's end at 0.5 s and the 0.1 s blend that follows it.
        h.RunSeconds(0.3f);
        Assert.Equal([("ate")], log.Calls.Select(c => c.Label));
        Assert.Equal("Idle", animator.GetCurrentStateName());
        // A further second in Idle must not bring the event again.
        h.RunSeconds(1f);
        Assert.Single(log.Calls);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_damped_float_covers_the_same_share_of_the_way_at_any_frame_rate(int fps)
    {
        var animator = new Animator();
        float dt = 1f / fps, previous = 0;
        // Half a second of frames at each rate: 15 steps at 30 fps, 72 at 144 fps.
        for (int i = 0; i < fps / 2; i++)
        {
            animator.SetFloat("Forward", 3f, 0.5f, dt);
            float now = animator.GetFloat("Forward");
            // Each step must move towards the target without falling back or overshooting.
            Assert.InRange(now, previous, 3f);
            previous = now;
        }
        // Half a second equals the damping time, so the value has covered 1 - 1/e of the way:
        // about 1.90 out of 3, whatever the step size.
        Assert.Equal(3f * (1f - MathF.Exp(-1f)), animator.GetFloat("Forward"), 2);

        // A damping time of zero sets the value at once.
        animator.SetFloat("Forward", -1f, 0f, dt);
        Assert.Equal(-1f, animator.GetFloat("Forward"));
    }

    [Fact]
    public void Root_motion_moves_the_entity_along_its_facing_and_keeps_the_model_on_it()
    {
        using var h = new HeadlessHost();
        var animator = new Animator
        {
            ApplyRootMotion = true,
            States = [new() { Name = "Stride", Clip = AnimationClip.Parse("Stride", """
                { "length": 1, "loop": true, "interpolation": "Linear",
                  "bones": { "Hip": { "position": [[0, 0, 0, 0], [1, 0, 0, 2]] } } }
                """) }],
        };
        var (entity, model) = Rig.Spawn(h, animator);
        // Turned a quarter about the vertical axis, so motion along the entity's facing can be
        // told from motion along the world's Z axis.
        entity.Transform.Rotation = Transform.FromEuler(new Vector3(0, 90, 0));

        // The hip moves 2 units a second, so 1.5 s should give 3. The clip loops after 1 s, so
        // this also checks that the wrap adds to the distance instead of jumping back.
        h.RunSeconds(1.5f);

        var travelled = entity.Transform.Position;
        Assert.Equal(3f, travelled.Length(), 1);
        Assert.True(Vector3.Dot(Vector3.Normalize(travelled), entity.Transform.Forward) > 0.999f);
        // The hip sits 1 above the entity and nowhere else: the clip's movement has gone to the
        // entity and must not show in the model a second time.
        Assert.Equal(travelled + new Vector3(0, 1, 0), Rig.PartPosition(model, "Hip"));
    }
}
