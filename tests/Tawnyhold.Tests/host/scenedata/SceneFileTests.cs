/*
 * Loads scene files through the headless host and checks what comes out, from single field values
 * to a refused file. The fixture scene is read both at once and asynchronously, while the bad
 * scene is written inline so that the fault's exact JSON path is known. Content is set up before
 * the host in each test, and using declarations dispose in reverse, so the host goes first.
 * Asynchronous loads need frames to finish, which RunUntilDone supplies.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Tests.Host.SceneData;

public class SceneFileTests
{
    /// <summary>
    /// A quaternion and its negative are the same rotation, so the absolute value of the dot
    /// product is compared, with 1 meaning equal.
    /// </summary>
    static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    /// <summary>The worker thread reads on its own clock, so frames are stepped until it is done, not a fixed count.</summary>
    static bool RunUntilDone(HeadlessHost h, SceneLoadOperation op)
    {
        // The limit is wall-clock time, so a load that hangs makes the caller's assertion fail
        // instead of blocking the test run.
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!op.IsDone && DateTime.UtcNow < giveUp)
        {
            h.RunFrame();
            // The short sleep gives the worker time to read, instead of spinning through frames.
            Thread.Sleep(1);
        }
        return op.IsDone;
    }

    [Fact]
    public void Every_value_kind_reaches_its_field()
    {
        using var content = TestContent.Fixtures();
        using var h = new HeadlessHost();
        h.Host.Start("AllKinds");

        var probe = h.Scene.Roots[0];
        var other = h.Scene.Roots[1];
        Assert.Equal(("Probe", "Player", 3), (probe.Name, probe.Tag, probe.Layer));
        Assert.Equal(new Vector3(1, 2, 3), probe.Transform.Position);
        Near(Transform.FromEuler(new Vector3(0, 90, 0)), probe.Transform.Rotation);
        Assert.Equal(new Vector3(2), probe.Transform.LocalScale);
        Assert.False(probe.Transform.GetChild(0).Entity.ActiveSelf);

        var k = probe.GetComponent<KindsProbe>()!;
        // Label starts as "default" in the component, so null here shows that a null in the file
        // is written and not skipped. Big is beyond the range of an int.
        Assert.Equal((7, 9000000000L, 2.5f, 0.125, true, (string?)null), (k.Count, k.Big, k.Speed, k.Precise, k.Flag, k.Label));
        Assert.Equal(Mood.Angry, k.Mood);
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (k.V2, k.V3, k.V4));
        Near(Transform.FromEuler(new Vector3(0, 90, 0)), k.Turn);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), k.Tint);
        Assert.Equal(new Color(0, 0.5f, 1, 1), k.Shade);
        Assert.Equal([1, 2, 3], k.Numbers);
        Assert.Equal(["a", "b"], k.Words);
        Assert.Equal((40, 1f), (k.Stats.hp, k.Stats.speed));
        Assert.Equal(["x"], k.Stats.tags);
        Assert.Equal(new Span2(1, 5), k.Range);
        Assert.Equal([(1, 1f), (2, 3f)], k.Blocks.Select(b => (b.hp, b.speed)));
        Assert.Equal(4, k.Maybe);
        // References must lead to the very objects of this scene, not to copies. Crowd also names
        // roots that come after the probe, so they can be resolved only once those entities exist.
        Assert.Same(probe.Transform.GetChild(0).Entity, k.Friend);
        Assert.Same(other.Transform, k.Anchor);
        Assert.Same(other.GetComponent<PingProbe>(), k.Pinger);
        Assert.Equal([other, h.Scene.Roots[2]], k.Crowd);
        Assert.Equal("Crate", k.Spawnable!.Name);
        Assert.Equal("roar", k.Clip!.Name);
        // The secret field is private and marked LevelData, hence the read through Secret; Power
        // is a property and not a field.
        Assert.Equal((42, 1.5f), (k.Secret, k.Power));
        Assert.Equal(1, k.CreateCount);   // hooks ran once, after the values were in

        // Clicking the button proves that its handler was bound to the PingProbe on the other
        // entity.
        h.Scene.Roots[2].GetComponent<Button>()!.Click();
        Assert.Equal(1, other.GetComponent<PingProbe>()!.Pings);
    }

    [Fact]
    public void A_scene_loads_asynchronously_and_reports_done()
    {
        using var content = TestContent.Fixtures();
        using var h = new HeadlessHost();
        // A scene is already running, so the test can also see that the new one replaces it: Old
        // must be gone at the end.
        h.Load("Start", scene => scene.CreateEntity("Old"));

        var op = SceneLoader.LoadAsync("AllKinds");
        Assert.False(op.IsDone);
        Assert.True(RunUntilDone(h, op));

        Assert.Null(op.Error);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("AllKinds", SceneLoader.ActiveSceneName);
        Assert.NotNull(Entity.Find("Probe"));
        Assert.Null(Entity.Find("Old"));
    }

    [Fact]
    public void A_bad_file_is_refused_whole_and_the_error_screen_names_its_file_and_place()
    {
        const string good = """{ "entities": [ { "name": "Runner", "components": [ { "type": "PingProbe" } ] } ] }""";
        // Valid up to the last entity, whose reference dangles.
        const string bad = """
            { "entities": [
              { "name": "Fine", "components": [ { "type": "PingProbe" } ] },
              { "name": "Broken", "components": [ { "type": "KindsProbe", "Friend": "Fine/Nobody" } ] }
            ] }
            """;
        using var content = TestContent.With(("scenes/Good.json", good), ("scenes/Bad.json", bad));
        // With rethrowing off, the failure can be followed to the Fault scene and LastFault.
        using var h = new HeadlessHost(new HostOptions { RethrowHookErrors = false });
        h.Host.Start("Good");
        h.RunFrame();

        foreach (bool async in new[] { false, true })
        {
            // The previous pass ended in the Fault scene, so Good is loaded again to give both
            // ways of loading the same start.
            SceneLoader.Load("Good");
            h.RunFrame();
            var load = async ? SceneLoader.LoadAsync("Bad") : null;
            if (load is null) SceneLoader.Load("Bad");
            else Assert.True(RunUntilDone(h, load));
            // One more frame after the load lets the switch to the Fault scene take place before
            // it is checked.
            h.RunFrame();

            Assert.Equal("Fault", SceneLoader.ActiveSceneName);
            // Fine is valid and comes before the broken entity, so its absence shows that nothing
            // of the file was kept; Runner's shows that the old scene is gone too.
            Assert.Null(Entity.Find("Fine"));
            Assert.Null(Entity.Find("Runner"));
            var fault = h.Host.LastFault!;
            // Indexes in the path count from zero, so entities[1] is Broken, the second entity.
            Assert.Equal(("scenes/Bad.json", "$.entities[1].components[0].Friend"), (fault.File, fault.JsonPath));
            Assert.StartsWith("dangling reference", fault.Reason);
            if (load is not null) Assert.StartsWith("scenes/Bad.json: $.entities[1].components[0].Friend: dangling reference", load.Error);
        }
        Assert.Contains(h.Host.MemoryLog.Snapshot(), l => l.Message.StartsWith("CONTENT: the scene 'Bad' cannot be loaded: scenes/Bad.json", StringComparison.Ordinal));
    }
}
