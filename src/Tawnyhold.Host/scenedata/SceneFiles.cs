using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.SceneData;

/// <summary>Scenes written as content/scenes/NAME.json. The host's scene catalogue asks here for any scene
/// not registered in code.</summary>
public static class SceneFiles
{
    /// <summary>The scene's preparer, or null when there is no such file. The preparer reads and checks the
    /// whole file (on whatever thread runs it) and returns the step that builds it.</summary>
    public static ScenePreparer? Find(string name)
    {
        if (!ContentPaths.IsValidName(name) || !ContentPaths.TryGetRoot(out _)) return null;
        if (!File.Exists(Path.Combine(ContentPaths.ScenesFolder, name + ".json"))) return null;
        return () => DataReader.ReadScene(name).Build;
    }

    /// <summary>Reads and checks a scene file without building it.</summary>
    internal static ParsedScene Read(string name) => DataReader.ReadScene(name);
}
