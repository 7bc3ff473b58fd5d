using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Host.SceneData;

/// <summary>Points the content folder at the fixtures, or at a temporary folder of files written by the test,
/// until disposed. Registers the test components and the test asset loader.</summary>
internal sealed class TestContent : IDisposable
{
    readonly IDisposable restore;
    readonly string? temporary;

    TestContent(string root, bool owned)
    {
        ComponentTypes.Register(typeof(TestContent).Assembly);
        Assets.RegisterLoader(name => name == "missing"
            ? throw new FileNotFoundException($"no clip file for '{name}'")
            : new TestClip { Name = name });
        restore = ContentPaths.Override(root);
        if (owned) temporary = root;
    }

    public static TestContent Fixtures() => new(Path.Combine(AppContext.BaseDirectory, "host", "scenedata", "fixtures"), owned: false);

    /// <summary>Files by content-relative path ("scenes/A.json") and text.</summary>
    public static TestContent With(params (string Path, string Json)[] files)
    {
        var root = Path.Combine(Path.GetTempPath(), "tawnyhold-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        foreach (var (path, json) in files) File.WriteAllText(Path.Combine(root, path), json);
        return new TestContent(root, owned: true);
    }

    /// <summary>Reads and builds a scene outside any host's scene: no hooks run.</summary>
    public static List<Entity> BuildDetached(string scene) => SceneFiles.Read(scene).BuildDetached();

    public static SceneDataException LoadFails(string scene) =>
        Assert.Throws<SceneDataException>(() => SceneFiles.Find(scene)!.Invoke());

    public void Dispose()
    {
        restore.Dispose();
        if (temporary is not null) Directory.Delete(temporary, recursive: true);
    }
}
