using System.Diagnostics;
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Level;
using Tawnyhold.Progress;

namespace Tawnyhold.Bench;

/// <summary>Story level 1 on the headless host: how long the level scene takes from being asked for to its first frame
/// with level 1's content (the first time, once another scene has run, and warm), then the cost of one frame and the bytes it
/// allocates while a scripted player walks the level from the tap to the success panel.</summary>
public static class LevelBench
{
    const string OtherScene = "Sandbox";
    const string Suite = "level";
    const string Scene = "Level";
    const int WarmLoads = 7;
    const int MaxFrames = 60 * 150;
    const float Delta = HeadlessHost.DefaultDelta;

    public static void Run()
    {
        // In the game the menu and loading scenes have warmed the engine up before the level is asked for; a
        // process that starts on the level pays that warm-up too.
        BenchReport.Print(Suite, WarmUp() ? "load_first" : "load_first_cold_process", LoadMs(), "ms");
        var loads = new double[WarmLoads];
        for (int i = 0; i < WarmLoads; i++) loads[i] = LoadMs();
        Array.Sort(loads);
        BenchReport.Print(Suite, "load", loads[WarmLoads / 2], "ms");

        Play(null);                        // the first walk warms every path up
        var play = new PlayStats();
        Play(play);
        play.Times.Sort();
        BenchReport.Print(Suite, "frame_median", play.Times[play.Times.Count / 2], "ms");
        BenchReport.Print(Suite, "frame_p99", play.Times[(int)(play.Times.Count * 0.99)], "ms");
        BenchReport.Print(Suite, "frame_max", play.Times[^1], "ms");
        BenchReport.Print(Suite, "alloc_per_frame", play.Bytes / (double)play.Times.Count, "B");
        // Texts that change (the countdown, once a second) and checkpoint hand-overs allocate; other frames should not.
        BenchReport.Print(Suite, "allocating_frames", play.AllocatingFrames, "frames");
        BenchReport.Print(Suite, "played_frames", play.Times.Count, "frames");
    }

    /// <summary>From asking for the scene to the end of its first frame with level 1's content active.</summary>
    static double LoadMs()
    {
        using var host = NewHost();
        long start = Stopwatch.GetTimestamp();
        host.Start(Scene);
        var content = Entity.Find("Levels")!.GetComponent<Levels>()!.levels[0];
        for (int frame = 0; frame < 60 && !content.ActiveInHierarchy; frame++) host.RunFrame(Delta);
        if (!content.ActiveInHierarchy) throw new InvalidOperationException("level 1's content never came on");
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static bool WarmUp()
    {
        using var host = NewHost();
        if (!host.Scenes.Contains(OtherScene)) return false;
        host.Start(OtherScene);
        for (int i = 0; i < 10; i++) host.RunFrame(Delta);
        return true;
    }

    static GameHost NewHost()
    {
        var host = new GameHost(new HostOptions { Input = new ScriptedInput() });
        Prefs.SetInt(PrefsKeys.LevelKey, 1);
        return host;
    }

    sealed class PlayStats
    {
        public readonly List<double> Times = new(MaxFrames);
        public long Bytes;
        public int AllocatingFrames;
    }

    /// <summary>Plays level 1 to its success panel as the play-through test does: tap the prompt, steer with the keys
    /// at the current checkpoint, tap the action button where it shows.</summary>
    static void Play(PlayStats? stats)
    {
        using var host = NewHost();
        var input = (ScriptedInput)host.Options.Input;
        host.Start(Scene);
        var player = Entity.Find("Player")!;
        host.RunFrame(Delta);
        var hud = HudPopUpManager.instance!;
        var path = Entity.Find("Story Path")!.Transform;
        for (int i = 0; i < MaxFrames && !hud.TapToStart!.ActiveSelf; i++) host.RunFrame(Delta);
        Tap(host, input, hud.TapToStart!.Transform.Find("Prompt")!.Entity);

        for (int frame = 0; frame < MaxFrames && !hud.LevelSuccess!.ActiveInHierarchy; frame++)
        {
            bool acting = hud.Actionbutton!.Entity.ActiveInHierarchy && hud.ControlsCanvas!.Enabled;
            if (acting)
            {
                Release(input);
                Tap(host, input, hud.Actionbutton.Entity);
                continue;
            }
            var checkpoint = Current(path);
            if (player.ActiveInHierarchy && hud.ControlsCanvas!.Enabled && checkpoint is not null) Steer(input, player, checkpoint.Position);
            else Release(input);
            Frame(host, stats);
        }
        if (!hud.LevelSuccess!.ActiveInHierarchy) throw new InvalidOperationException("level 1 was not won by the scripted walk");
    }

    static void Frame(GameHost host, PlayStats? stats)
    {
        if (stats is null)
        {
            host.RunFrame(Delta);
            return;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.RunFrame(Delta);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        stats.Bytes += allocated;
        if (allocated > 0) stats.AllocatingFrames++;
        stats.Times.Add(ms);
    }

    static Transform? Current(Transform path)
    {
        for (int i = 0; i < path.ChildCount; i++)
        {
            var child = path.GetChild(i);
            if (child.Entity.ActiveSelf && !child.Entity.IsDestroyed) return child;
        }
        return null;
    }

    static void Tap(GameHost host, ScriptedInput input, Entity element)
    {
        host.RunFrame(Delta);               // laid out before it is pressed
        input.MousePosition = element.GetComponent<UiRect>()!.ScreenRect.Center;
        input.HoldMouse(0);
        host.RunFrame(Delta);
        input.ReleaseMouse(0);
        host.RunFrame(Delta);
    }

    static void Steer(ScriptedInput input, Entity player, Vector3 target)
    {
        var to = target - player.Transform.Position;
        to.Y = 0;
        if (to.Length() < 0.5f)
        {
            Release(input);
            return;
        }
        var forward = Vector3.Normalize(CameraView.Main!.Transform.Forward with { Y = 0 });
        var right = new Vector3(forward.Z, 0, -forward.X);
        int octant = (int)MathF.Round(MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) / (MathF.PI / 4));
        Set(input, Key.W, octant is >= -1 and <= 1);
        Set(input, Key.S, octant is >= 3 or <= -3);
        Set(input, Key.D, octant is >= 1 and <= 3);
        Set(input, Key.A, octant is <= -1 and >= -3);
    }

    static void Set(ScriptedInput input, Key key, bool held)
    {
        if (held) input.Hold(key);
        else input.Release(key);
    }

    static void Release(ScriptedInput input)
    {
        input.Release(Key.W);
        input.Release(Key.A);
        input.Release(Key.S);
        input.Release(Key.D);
    }
}
