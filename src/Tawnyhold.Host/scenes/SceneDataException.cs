namespace Tawnyhold.Host.Scenes;

/// <summary>A scene, template or content file that cannot be used. The message names the file, the place in it
/// and the fault.</summary>
public sealed class SceneDataException : Exception
{
    public SceneDataException(string message) : base(message) { }

    public SceneDataException(string message, Exception inner) : base(message, inner) { }

    public SceneDataException() { }
}
