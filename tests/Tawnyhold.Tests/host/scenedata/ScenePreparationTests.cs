using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Host.SceneData;

/// <summary>A scene read ahead on a worker is what the next load of it builds, however that load is asked for.</summary>
public class ScenePreparationTests
{
    public enum Way { Start, Load, LoadAsync }

    [Theory]
    [InlineData(Way.Start)]
    [InlineData(Way.Load)]
    [InlineData(Way.LoadAsync)]
    public void A_prepared_scene_is_read_once_and_built_by_the_next_load(Way way)
    {
        using var h = new HeadlessHost();
        int reads = 0;
        using var release = new ManualResetEventSlim(false);
        h.Host.Scenes.Register("Menu", () =>
        {
            Interlocked.Increment(ref reads);
            release.Wait(TimeSpan.FromSeconds(30));   // still reading when the load is asked for
            return scene => scene.CreateEntity("Panel");
        });
        if (way != Way.Start) h.Load("Title", scene => scene.CreateEntity("Logo"));

        h.Host.Prepare("Menu");
        h.Host.Prepare("Menu");   // already being read: no second reading
        h.Host.Prepare("Nowhere");   // no such scene: nothing to do, and no error
        SceneLoadOperation? op = null;
        switch (way)
        {
            case Way.Start:
                release.Set();
                h.Host.Start("Menu");
                break;
            case Way.Load:
                SceneLoader.Load("Menu");
                release.Set();
                h.RunFrame();   // an immediate load waits for the reading at the end of its frame
                break;
            case Way.LoadAsync:
                op = SceneLoader.LoadAsync("Menu");
                h.RunFrame();
                Assert.Equal("Title", SceneLoader.ActiveSceneName);   // still reading: the old scene runs on
                release.Set();
                // The worker reads on its own clock: frames are stepped until it is done.
                var giveUp = DateTime.UtcNow.AddSeconds(30);
                while (!op.IsDone && DateTime.UtcNow < giveUp) h.RunFrame();
                break;
        }

        Assert.Equal("Menu", SceneLoader.ActiveSceneName);
        Assert.NotNull(Entity.Find("Panel"));
        Assert.Equal(1, reads);
        Assert.Null(op?.Error);

        // A reading serves one load; the next one reads afresh.
        SceneLoader.Load("Menu");
        h.RunFrame();
        Assert.Equal(2, reads);
    }

    [Fact]
    public void A_bad_prepared_scene_fails_its_load_as_an_unprepared_one_would()
    {
        using var h = new HeadlessHost(new HostOptions { RethrowHookErrors = false });
        h.Host.Scenes.Register("Broken", () => throw new SceneDataException("scenes/Broken.json: $.entities: expected an array"));
        h.Load("Runner", scene => scene.CreateEntity("Runner"));

        h.Host.Prepare("Broken");
        SceneLoader.Load("Broken");
        h.RunFrame();
        Assert.Equal("Fault", SceneLoader.ActiveSceneName);
        Assert.Equal("scenes/Broken.json", h.Host.LastFault?.File);
        Assert.Contains(h.Host.MemoryLog.Snapshot(), l => l.Message.Contains("scenes/Broken.json", StringComparison.Ordinal));

        h.Host.Prepare("Broken");
        Assert.Contains("scenes/Broken.json", Assert.Throws<SceneDataException>(() => h.Host.Start("Broken")).Message, StringComparison.Ordinal);
        Assert.Equal("Fault", SceneLoader.ActiveSceneName);
    }
}
