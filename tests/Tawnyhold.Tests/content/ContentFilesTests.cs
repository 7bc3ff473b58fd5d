using Tawnyhold.Host;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Content;

/// <summary>Every scene and template in content/ reads, checks and builds; each failure is reported with its message.</summary>
public class ContentFilesTests
{
    [Fact]
    public void Every_content_file_loads()
    {
        Assert.True(ContentPaths.TryGetRoot(out var root), "the repository's content folder was not found");
        using var h = new HeadlessHost();
        var failures = new List<string>();

        foreach (var name in Names(Path.Combine(root, "scenes")))
            Check(failures, () => SceneFiles.Read(name).BuildDetached());
        // Templates are built for the scene they serve (the quest lands' own for theirs, else the level scene), so
        // their scene-rooted paths have something to name.
        var templates = Names(Path.Combine(root, "templates")).ToList();
        foreach (var (scene, quests) in new[] { ("Level", false), ("QuestLevel", true) })
        {
            h.Host.Start(scene);
            foreach (var name in templates)
                if (name.StartsWith("quests/", StringComparison.Ordinal) == quests)
                    Check(failures, () => Assets.Load<EntityTemplate>(name).BuildDetached(h.Host.Scene));
        }

        Assert.True(failures.Count == 0, $"{failures.Count} content file(s) failed:\n" + string.Join("\n", failures));
    }

    static IEnumerable<string> Names(string folder) =>
        !Directory.Exists(folder) ? [] :
        Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f)[..^".json".Length].Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    static void Check(List<string> failures, Action load)
    {
        try { load(); }
        catch (Exception e) { failures.Add(e is SceneDataException ? e.Message : e.ToString()); }
    }
}
