namespace Tawnyhold.Host.Scenes;

/// <summary>Loads scenes by name. Loads replace the current scene at the end of the frame; persistent entities stay.</summary>
public static class SceneLoader
{
    public static string ActiveSceneName => GameHost.Require().Scene.Name;

    /// <summary>Replaces the scene at the end of this frame.</summary>
    public static void Load(string name) => GameHost.Require().RequestLoad(name, async: false);

    /// <summary>Reads the scene on a worker thread and swaps it in at the end of the frame in which it is ready.</summary>
    public static SceneLoadOperation LoadAsync(string name) => GameHost.Require().RequestLoad(name, async: true);

    /// <summary>Starts reading a scene on a worker now, so a later load of it only builds it.</summary>
    public static void Prepare(string name) => GameHost.Require().Prepare(name);

    public static bool Exists(string name) => GameHost.Require().Scenes.Contains(name);
}
