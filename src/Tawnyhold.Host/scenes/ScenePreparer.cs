namespace Tawnyhold.Host.Scenes;

/// <summary>Reads a scene's data, possibly on a worker thread, and returns the step that builds it on the main
/// thread. Throwing <see cref="SceneDataException"/> refuses the scene with a clear reason.</summary>
public delegate Action<Scene> ScenePreparer();
