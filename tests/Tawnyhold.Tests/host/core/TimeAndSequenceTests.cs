/*
 * Pins down how the host turns frames into fixed steps, scaled and unscaled time, resumed
 * sequences and queued main-thread actions. A test loads a one-entity scene through Setup, changes
 * the clock or starts sequences on the returned Counter, then steps frames by hand, so the results
 * depend on frame counts and not on the real clock. Sequences and queued actions write to a local
 * list, and the order of that list is what gets compared. Work started through the component
 * belongs to its entity, while work given to MainThreadQueue has no such owner.
 */
using System.Collections;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Tests.Host.Core;

public class TimeAndSequenceTests
{
    sealed class Counter : SceneComponent
    {
        public int Fixed, Updates;
        public float ScaledSum;
        protected internal override void OnFixedUpdate() => Fixed++;
        protected internal override void OnUpdate() { Updates++; ScaledSum += GameTime.DeltaTime; }
    }

    /// <summary>
    /// The counter is assigned inside the load callback, so this relies on Load having run it by
    /// the time it returns.
    /// </summary>
    static Counter Setup(HeadlessHost h)
    {
        Counter c = null!;
        h.Load("T", scene => c = scene.CreateEntity("Clock").AddComponent<Counter>());
        return c;
    }

    [Fact]
    public void Fixed_steps_run_at_fifty_hertz_and_stop_with_the_time_scale()
    {
        using var h = new HeadlessHost();
        var c = Setup(h);
        h.RunFrames(60);
        // Sixty default frames make one second, which at 0.02 s a step is 50 fixed steps.
        Assert.Equal(50, c.Fixed);
        GameTime.TimeScale = 0;
        h.RunFrames(60);
        Assert.Equal(50, c.Fixed);
        Assert.Equal(120, c.Updates);          // updates go on while paused
        Assert.Equal(1f, c.ScaledSum, 3);      // but scaled time does not
        Assert.Equal(2f, GameTime.UnscaledTime, 3);
    }

    [Fact]
    public void A_long_hitch_is_not_caught_up_in_full()
    {
        // Five seconds at fifty steps a second would be 250 steps; the range below accepts only
        // about half a second's worth from a single frame.
        using var h = new HeadlessHost(frameDelta: 5f);
        var c = Setup(h);
        h.RunFrame();
        Assert.InRange(c.Fixed, 20, 26);
    }

    static IEnumerator Mark(List<string> into, Wait wait, string label)
    {
        yield return wait;
        into.Add(label);
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_and_unscaled_ones_do_not()
    {
        var done = new List<string>();
        using var h = new HeadlessHost();
        var c = Setup(h);
        c.StartSequence(Mark(done, Wait.Seconds(0.5f), "scaled"));
        c.StartSequence(Mark(done, Wait.UnscaledSeconds(0.5f), "unscaled"));
        GameTime.TimeScale = 0;
        h.RunSeconds(1);
        Assert.Equal(["unscaled"], done);
        GameTime.TimeScale = 1;
        // The paused second used up none of the scaled wait, so its full 0.5 s is still due; the
        // extra 0.05 s leaves a few frames of margin.
        h.RunSeconds(0.55f);
        Assert.Equal(["unscaled", "scaled"], done);
    }

    [Fact]
    public void Next_frame_end_of_frame_and_nested_waits_resume_in_their_phases()
    {
        var log = new List<string>();
        using var h = new HeadlessHost();
        var c = Setup(h);
        IEnumerator Inner()
        {
            yield return Wait.NextFrame;
            log.Add($"inner {GameTime.FrameCount}");
        }
        IEnumerator Outer()
        {
            log.Add($"start {GameTime.FrameCount}");
            yield return null;
            log.Add($"next {GameTime.FrameCount}");
            yield return Wait.EndOfFrame;
            log.Add($"end {GameTime.FrameCount}");
            yield return Inner();
            log.Add($"after {GameTime.FrameCount}");
        }
        c.StartSequence(Outer());
        Assert.Equal(["start 0"], log);   // runs to its first wait at once
        h.RunFrames(4);
        // Frame 0 resumes the null wait and then, in its last phase, the end-of-frame wait. Inner
        // begins there, so its next-frame wait ends in frame 1, and Outer goes on one frame after
        // its child has finished, in frame 2.
        Assert.Equal(["start 0", "next 0", "end 0", "inner 1", "after 2"], log);
    }

    [Fact]
    public void An_owned_sequence_ends_with_its_owner_but_a_queued_one_lives_on()
    {
        var ticks = new List<string>();
        using var h = new HeadlessHost();
        var c = Setup(h);
        IEnumerator Tick(string label)
        {
            while (true) { ticks.Add(label); yield return null; }
        }
        c.StartSequence(Tick("owned"));
        MainThreadQueue.StartSequence(Tick("queued"));
        h.RunFrame();
        c.Entity.Destroy();
        h.RunFrame();
        // Clearing after one more frame drops the ticks made before and around the destruction, so
        // only what outlives the owner is counted.
        ticks.Clear();
        h.RunFrames(3);
        Assert.Equal(["queued", "queued", "queued"], ticks);
    }

    [Fact]
    public void Queued_actions_run_next_frame_in_order_from_many_threads()
    {
        using var h = new HeadlessHost();
        Setup(h);
        var ran = new List<(int Thread, int Index)>();
        const int threads = 8, perThread = 500;
        var gate = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            // The barrier holds the workers until all eight have started, so that their Enqueue
            // calls overlap.
            gate.SignalAndWait();
            for (int i = 0; i < perThread; i++)
            {
                // A for loop has one variable for all its turns; without this copy the queued
                // actions would read a later value of i.
                int index = i;
                MainThreadQueue.Enqueue(() => ran.Add((t, index)));   // runs on the main thread: no lock needed
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        Assert.Empty(ran);
        h.RunFrame();
        Assert.Equal(threads * perThread, ran.Count);
        // Order is promised only within one thread, so the entries are grouped by thread first;
        // GroupBy keeps the order inside a group.
        foreach (var group in ran.GroupBy(r => r.Thread))
            Assert.Equal(Enumerable.Range(0, perThread), group.Select(r => r.Index));
    }

    [Fact]
    public void An_action_queued_by_an_action_waits_for_the_following_frame()
    {
        using var h = new HeadlessHost();
        Setup(h);
        var frames = new List<long>();
        MainThreadQueue.Enqueue(() =>
        {
            frames.Add(GameTime.FrameCount);
            MainThreadQueue.Enqueue(() => frames.Add(GameTime.FrameCount));
        });
        h.RunFrames(3);
        Assert.Equal([0L, 1L], frames);
    }

    [Fact]
    public void A_finished_sequence_handle_cannot_stop_the_routine_that_reuses_its_place()
    {
        var ticks = new List<string>();
        using var h = new HeadlessHost();
        var c = Setup(h);
        IEnumerator Once() { yield return null; }
        IEnumerator Tick() { while (true) { ticks.Add("tick"); yield return null; } }
        var old = c.StartSequence(Once());
        var child = c.StartSequence(Once());
        // Both short routines end here, which leaves their handles stale before the endless one
        // starts.
        h.RunFrames(2);
        Assert.False(old.IsRunning);
        var fresh = c.StartSequence(Tick());
        IEnumerator WaitFor(TimedSequence s) { yield return s; ticks.Add("waited"); }
        c.StartSequence(WaitFor(child));
        // Stopping through either stale handle must leave the fresh routine alone.
        old.Stop();
        c.StopSequence(child);
        h.RunFrames(2);
        Assert.True(fresh.IsRunning);
        // The first tick comes from StartSequence itself and the other two from the two frames.
        // The "waited" entry shows that waiting on a finished handle ends, even though an endless
        // routine was started since.
        Assert.Equal(["tick", "tick", "waited", "tick"], ticks);
    }

    [Fact]
    public void A_routine_queued_between_actions_starts_in_their_order()
    {
        using var h = new HeadlessHost();
        Setup(h);
        var order = new List<string>();
        IEnumerator Routine() { order.Add("routine"); yield return Wait.Seconds(0.1f); order.Add("later"); }
        MainThreadQueue.Enqueue(() => order.Add("first"));
        MainThreadQueue.StartSequence(Routine());
        MainThreadQueue.Enqueue(() => order.Add("last"));
        h.RunFrame();
        // A queued routine runs up to its first wait when its turn comes, between the two actions,
        // and only the part after the wait is put off.
        Assert.Equal(["first", "routine", "last"], order);
        h.RunSeconds(0.2f);
        Assert.Equal(["first", "routine", "last", "later"], order);
    }
}
