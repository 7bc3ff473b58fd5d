using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.SceneData;

/// <summary>A scene file read and checked, waiting to be built on the main thread.</summary>
internal sealed class ParsedScene(string name, string fileName, List<EntityNode> roots)
{
    public string Name { get; } = name;

    public string FileName { get; } = fileName;

    public IReadOnlyList<EntityNode> Roots { get; } = roots;

    /// <summary>Builds every entity, then adds the roots to the scene: nothing is live until all are set.</summary>
    public void Build(Scene scene)
    {
        foreach (var root in BuildDetached()) scene.AddRoot(root);
    }

    public List<Entity> BuildDetached()
    {
        var builder = new SceneBuilder(Roots);
        var built = new List<Entity>(Roots.Count);
        foreach (var root in Roots) built.Add(builder.Create(root, null));
        builder.AssignValues();
        return built;
    }
}
