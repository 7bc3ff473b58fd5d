/*
 * Drives a ClipPlayer through simulated frames and checks the weights, playheads, events and poses
 * that result. Each test builds a HeadlessHost, spawns the rig with the player on it, adds clips,
 * starts them and then runs frames to let them act. Expected positions are rest positions plus
 * clip offsets: Hip rests at (0, 1, 0), Spine at (0, 2, 0), Arm at (1, 2, 0) and Leg at the
 * origin.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Tests.Host.Animation;

public class ClipPlayerTests
{
    const float Frame = HeadlessHost.DefaultDelta;

    [Fact]
    public void A_cross_fade_moves_weight_evenly_and_the_pose_with_it()
    {
        using var h = new HeadlessHost();
        var player = new ClipPlayer();
        var (_, model) = Rig.Spawn(h, player);
        player.AddClip(Rig.Offset("Left", "Hip", -1, 0, 0));
        player.AddClip(Rig.Offset("Right", "Hip", 1, 0, 0));

        player.Play("Left");
        h.RunFrame();
        Assert.Equal(new Vector3(-1, 1, 0), Rig.PartPosition(model, "Hip"));

        player.CrossFade("Right", 0.5f);
        // Half of the 0.5 s fade: both weights are 0.5, so the hip's x is -1 * 0.5 + 1 * 0.5 = 0.
        h.RunSeconds(0.25f);
        Assert.Equal(0.5f, player["Left"]!.Weight, 3);
        Assert.Equal(0.5f, player["Right"]!.Weight, 3);
        Assert.Equal(0f, Rig.PartPosition(model, "Hip").X, 3);
        Assert.Equal(0f, Rig.PartPosition(model, "Arm").X - 1, 3);   // children follow the blended parent

        h.RunSeconds(0.25f);
        Assert.False(player.IsPlaying("Left"));
        Assert.Equal(1f, player["Right"]!.Weight);
        Assert.Equal(1f, Rig.PartPosition(model, "Hip").X, 4);
    }

    [Fact]
    public void A_clip_mixed_onto_a_bone_moves_only_that_bone_and_what_hangs_below_it()
    {
        using var h = new HeadlessHost();
        var player = new ClipPlayer();
        var (_, model) = Rig.Spawn(h, player);
        player.AddClip(Rig.Offset("Walk", "Hip", -1, 0, 0));
        // Wave keys Leg as well as Spine, so the mask has something to hold back; without the Leg
        // track the last assertion would prove nothing.
        var wave = AnimationClip.Parse("Wave", """
            { "length": 1, "loop": true, "bones": {
                "Spine": { "position": [[0, 0, 0, 1]] }, "Leg": { "position": [[0, 0, 0, 1]] } } }
            """);
        var state = player.AddClip(wave);
        state.Layer = 1;
        state.AddMixingTransform("Spine");

        player.Play("Walk");
        player.Play("Wave");
        h.RunFrame();

        Assert.True(player.IsPlaying("Walk"));   // another layer: not stopped
        // Rest (0, 2, 0), plus -1 in x inherited from the walking hip, plus 1 in z from the wave.
        // Arm has no keys and takes both from its parents: (1, 2, 0) becomes (0, 2, 1).
        Assert.Equal(new Vector3(-1, 2, 1), Rig.PartPosition(model, "Spine"));
        Assert.Equal(new Vector3(0, 2, 1), Rig.PartPosition(model, "Arm"));
        Assert.Equal(new Vector3(-1, 0, 0), Rig.PartPosition(model, "Leg"));   // masked out: the walk's hip only
    }

    [Fact]
    public void Queued_clips_wait_for_their_layer_or_restart_at_once()
    {
        using var h = new HeadlessHost();
        var player = new ClipPlayer();
        Rig.Spawn(h, player);
        player.AddClip(Rig.Offset("Hurt", "Hip", 0, 0, 1, length: 0.5f, loop: false));
        player.AddClip(Rig.Offset("Run", "Hip", 1, 0, 0));

        player.Play("Hurt");
        player.PlayQueued("Run");
        h.RunSeconds(0.25f);
        Assert.False(player.IsPlaying("Run"));
        // 0.55 s in total, past the 0.5 s of Hurt, which does not loop and so frees the layer for
        // Run.
        h.RunSeconds(0.3f);
        Assert.False(player.IsPlaying("Hurt"));
        Assert.True(player.IsPlaying("Run"));

        h.RunSeconds(0.2f);
        player.PlayQueued("Hurt", QueueMode.PlayNow);
        Assert.True(player.IsPlaying("Hurt"));
        Assert.False(player.IsPlaying("Run"));
        // No frame has run since PlayQueued, so the rewound playhead is still exactly 0.
        Assert.Equal(0f, player["Hurt"]!.Time);
    }

    [Fact]
    public void Events_fire_once_each_time_the_playhead_crosses_them_and_never_while_paused()
    {
        using var h = new HeadlessHost();
        var player = new ClipPlayer();
        var (entity, _) = Rig.Spawn(h, player);
        var log = entity.AddComponent<EventLog>();
        // The second event sits at the clip's very end, where the loop wraps; it must fire once
        // per cycle, neither lost nor doubled.
        player.AddClip(AnimationClip.Parse("Steps", """
            { "length": 1, "loop": true, "events": [
                { "time": 0.25, "operation": "Step", "argument": "paw" },
                { "time": 1.0, "operation": "Step", "argument": "cycle" } ] }
            """));
        player.AddClip(AnimationClip.Parse("Eat", """
            { "length": 0.5, "hold": true, "events": [ { "time": 0.5, "operation": "Step", "argument": "done" } ] }
            """)).Layer = 1;

        player.Play("Steps");
        player.Play("Eat");
        h.RunSeconds(2.5f);

        Assert.Equal(["paw", "done", "cycle", "paw", "cycle", "paw"], log.Calls.Select(c => c.Label));
        float[] due = [0.25f, 0.5f, 1f, 1.25f, 2f, 2.25f];
        // An event may come up to one frame late but not early; the extra 1e-4 absorbs float
        // rounding. The due times count from zero, as GameTime.Time does here.
        for (int i = 0; i < due.Length; i++)
            Assert.InRange(log.Calls[i].Time - due[i], 0f, Frame + 1e-4f);
        Assert.True(player.IsPlaying("Eat"));   // held on its last frame

        float playhead = player["Steps"]!.Time;
        GameTime.TimeScale = 0;
        h.RunSeconds(2f);
        Assert.Equal(6, log.Calls.Count);
        Assert.Equal(playhead, player["Steps"]!.Time);
    }

    [Fact]
    public void Per_clip_speed_scales_the_playhead()
    {
        using var h = new HeadlessHost();
        var player = new ClipPlayer();
        Rig.Spawn(h, player);
        // Ten seconds long, so that 1 s at speed 1.5 reaches 1.5 without passing the clip's end,
        // as it would at the default length of 1.
        var state = player.AddClip(Rig.Offset("Run", "Hip", 1, 0, 0, length: 10f));
        state.Speed = 1.5f;
        player.Play("Run");
        h.RunSeconds(1f);
        Assert.Equal(1.5f, state.Time, 3);
    }
}
