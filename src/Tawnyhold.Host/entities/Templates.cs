using System.Numerics;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.Entities;

/// <summary>Spawns copies of templates and of live entities into the running scene. Position and rotation are
/// world values; the copy gets its hooks as it joins the scene (or when the scene finishes loading). A pooled
/// template's copy may be one that was destroyed before, put back to the template's state.</summary>
public static class Templates
{
    /// <summary>Spawns a copy of the template content/templates/<paramref name="templateName"/>.json.</summary>
    public static Entity Spawn(string templateName, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(Assets.Load<EntityTemplate>(templateName), position, rotation, parent);

    public static Entity Spawn(EntityTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var host = GameHost.Require();
        var copy = template.Pooled ? host.Scene.Pool.Take(template) : template.BuildDetached(host.Scene);
        return Attach(host, copy, position, rotation, parent);
    }

    /// <summary>Copies a live entity with its children, components and their level data. References to entities
    /// and components inside the copied tree point at the copies; others are kept.</summary>
    public static Entity Instantiate(Entity original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var host = GameHost.Require();
        return Attach(host, EntityCopier.Copy(original), position, rotation, parent);
    }

    /// <summary>The pose is set before the copy joins, so its create and enable hooks already see it.</summary>
    static Entity Attach(GameHost host, Entity copy, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var t = copy.Transform;
        if (parent is null)
        {
            t.LocalPosition = position;
            t.LocalRotation = rotation;
            host.Scene.AddRoot(copy);
            return copy;
        }
        Matrix4x4.Invert(parent.WorldMatrix, out var inverse);
        t.LocalPosition = Vector3.Transform(position, inverse);
        t.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation;
        t.SetParent(parent, keepWorldPose: false);
        return copy;
    }
}
