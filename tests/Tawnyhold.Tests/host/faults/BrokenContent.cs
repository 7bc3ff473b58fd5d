using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Host.Faults;

/// <summary>A copy of the game's content folder with one file damaged, in use until disposed.</summary>
internal sealed class BrokenContent : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "tawnyhold-broken-" + Guid.NewGuid().ToString("N"));
    readonly IDisposable restore;

    /// <summary>The content with <paramref name="old"/> replaced by <paramref name="damaged"/> in <paramref name="file"/>
    /// (content-relative); the text must be there.</summary>
    public BrokenContent(string file, string old, string damaged)
    {
        Copy(ContentPaths.Root, root);
        string path = Path.Combine(root, file);
        string text = File.ReadAllText(path);
        Assert.Contains(old, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(old, damaged, StringComparison.Ordinal));
        restore = ContentPaths.Override(root);
    }

    public void Dispose()
    {
        Assets.ClearCache();   // the copy's own assets only, while it is still this flow's folder
        restore.Dispose();
        Directory.Delete(root, recursive: true);
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.EnumerateDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
