namespace Tawnyhold.Host.SceneData;

/// <summary>A reference written as an entity path; the target is found once the whole file is read. A path that
/// starts with '/' is scene-rooted: in a template it names an entity of the scene the copy joins, and is found
/// only then.</summary>
internal abstract class RefValue(string path) : ValueNode
{
    public string Path { get; } = path;

    public EntityNode? Target { get; set; }

    /// <summary>"templates/levels/Level1.json: $.entity.components[0].Player", kept for a scene-rooted path
    /// whose error can only be found when the copy joins a scene.</summary>
    public string Where { get; set; } = "";

    public bool SceneRooted => Path.Length > 0 && Path[0] == '/';

    public override bool HasRefs => true;

    protected EntityNode RequireTarget() =>
        Target ?? throw new InvalidOperationException($"The reference '{Path}' was never resolved.");

    /// <summary>The entity this reference names in what <paramref name="builder"/> builds.</summary>
    protected Entities.Entity Entity(SceneBuilder builder) =>
        SceneRooted && Target is null ? builder.SceneEntity(this) : builder.EntityFor(RequireTarget());

    /// <summary>A copy for a cloned tree: file references move to the clones, scene-rooted ones wait as they are.</summary>
    protected T RemapInto<T>(T copy, Dictionary<EntityNode, EntityNode> map) where T : RefValue
    {
        copy.Where = Where;
        if (!SceneRooted || Target is not null) copy.Target = map[RequireTarget()];
        return copy;
    }
}
