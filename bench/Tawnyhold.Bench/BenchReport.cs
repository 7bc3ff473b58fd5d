using System.Diagnostics;

namespace Tawnyhold.Bench;

/// <summary>Shared measuring helpers: every figure prints as "suite.figure: value unit".</summary>
public static class BenchReport
{
    public static void Print(string suite, string figure, double value, string unit) =>
        Console.WriteLine($"{suite}.{figure}: {value:0.####} {unit}");

    /// <summary>Median milliseconds of <paramref name="samples"/> runs of <paramref name="action"/>, after a warm-up.</summary>
    public static double MedianMs(Action action, int samples, int warmup = 100)
    {
        for (int i = 0; i < warmup; i++) action();
        var times = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[samples / 2];
    }

    /// <summary>Runs <paramref name="frame"/> <paramref name="count"/> times, adding each run's milliseconds to
    /// <paramref name="into"/> (null: a warm-up, nothing kept).</summary>
    public static void Sample(Action frame, int count, List<double>? into)
    {
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            into?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    /// <summary>The middle of <paramref name="values"/> (left as they are), or NaN when there are none.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.ToList();
        if (sorted.Count == 0) return double.NaN;
        sorted.Sort();
        return sorted[sorted.Count / 2];
    }

    /// <summary>Bytes allocated on this thread per run of <paramref name="action"/>, averaged over <paramref name="runs"/>.</summary>
    public static double BytesPerRun(Action action, int runs)
    {
        action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++) action();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)runs;
    }
}
