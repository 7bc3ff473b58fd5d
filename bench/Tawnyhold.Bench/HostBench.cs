/*
 * Times frames over a scene of trivial components, then times filling the main-thread queue
 * followed by a frame. The queue figure is a difference of medians, so it depends on the same
 * loaded host being used for both measurements.
 */
using System.Diagnostics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Bench;

/// <summary>The engine host's own cost: the frame loop over many live components, and the main-thread queue.</summary>
public static class HostBench
{
    const int Entities = 10_000;
    const string Suite = "host";

    sealed class Spinner : SceneComponent
    {
        float angle;
        protected internal override void OnUpdate() => angle += GameTime.DeltaTime;
    }

    public static void Run()
    {
        using var h = new HeadlessHost();
        h.Load("Bench", scene =>
        {
            for (int i = 0; i < Entities; i++) scene.CreateEntity("E").AddComponent<Spinner>();
        });
        h.RunFrames(10);

        BenchReport.Print(Suite, "frame_10k_components", BenchReport.MedianMs(h.RunFrame, 2000, 200), "ms");
        BenchReport.Print(Suite, "alloc_per_frame", BenchReport.BytesPerRun(h.RunFrame, 1000), "bytes");

        // One shared delegate, so the loop times the queue and not the creation of delegates.
        Action noop = static () => { };
        var times = new double[50];
        for (int round = 0; round < times.Length; round++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < 10_000; i++) MainThreadQueue.Enqueue(noop);
            h.RunFrame();
            times[round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        double frame = BenchReport.MedianMs(h.RunFrame, 200);
        // Each round includes a whole frame; subtracting the plain frame's median leaves what the
        // 10,000 actions add.
        BenchReport.Print(Suite, "queue_10k_actions", times[times.Length / 2] - frame, "ms");
    }
}
