namespace Tawnyhold.Host.Scenes;

/// <summary>An asynchronous scene load. The scene is read off the main thread and swapped in at the end of the
/// first frame after it is ready.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    internal Task<Action<Scene>>? Preparation;

    /// <summary>0 to 0.9 while the data is read, 1 once the new scene is live.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Why the load was refused; the old scene stays when this is set.</summary>
    public string? Error { get; internal set; }
}
