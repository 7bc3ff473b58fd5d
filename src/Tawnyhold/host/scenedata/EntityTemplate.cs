using System.Numerics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.SceneData;

/// <summary>A template file (content/templates/NAME.json) read once and kept: one root entity with its
/// children, spawned as fresh copies by <see cref="Templates.Spawn(EntityTemplate, Vector3, Quaternion, Transform?)"/>.
/// A field of this type names the template in scene data.</summary>
public sealed class EntityTemplate
{
    internal EntityTemplate(string name) => Name = name;

    /// <summary>The template's file name without extension.</summary>
    public string Name { get; }

    internal EntityNode Root { get; set; } = null!;

    /// <summary>The name a spawned copy gets.</summary>
    public string RootName => Root.Name;

    /// <summary>The root's own pose in the file, for callers that spawn "with the template's rotation".</summary>
    public Vector3 Position => Root.Position;

    public Quaternion Rotation => Root.Rotation;

    public Vector3 Scale => Root.Scale;

    public override string ToString() => Name;

    /// <summary>A detached copy: no hooks run until it joins a loaded scene.</summary>
    internal Entity BuildDetached()
    {
        var builder = new SceneBuilder();
        var entity = builder.Create(Root, null);
        builder.AssignValues();
        return entity;
    }
}
