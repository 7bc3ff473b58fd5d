namespace Tawnyhold.Host.SceneData;

/// <summary>A reference written as an entity path; the target is found once the whole file is read.</summary>
internal abstract class RefValue(string path) : ValueNode
{
    public string Path { get; } = path;

    public EntityNode? Target { get; set; }

    public override bool HasRefs => true;

    protected EntityNode RequireTarget() =>
        Target ?? throw new InvalidOperationException($"The reference '{Path}' was never resolved.");
}
