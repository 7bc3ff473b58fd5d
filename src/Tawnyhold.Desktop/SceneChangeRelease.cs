using System.Runtime.InteropServices;
using Tawnyhold.Host;

namespace Tawnyhold.Desktop;

/// <summary>What a scene load and the scene before it left behind goes back to the system as the next scene shows:
/// the managed heap is collected and compacted, and on Linux the C heap is trimmed too. The GL driver and raylib
/// free their buffers into the C heap, which keeps freed pages resident until asked; without the trim a session's
/// resident memory only ever rose to the largest level seen so far and stayed there.</summary>
internal sealed partial class SceneChangeRelease
{
    object? seen;

    /// <summary>The longest release so far, in milliseconds: it runs in a loading frame, so the bench watches it.</summary>
    public double LongestMilliseconds { get; private set; }

    /// <summary>Call once a frame after the host's frame: does the work only on the first frame of a new scene.</summary>
    public void AfterFrame(GameHost host)
    {
        if (ReferenceEquals(host.Scene, seen)) return;
        bool first = seen is null;
        seen = host.Scene;
        if (first) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
        LongestMilliseconds = Math.Max(LongestMilliseconds, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl): nothing to ask, its heap gives pages back on its own.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
