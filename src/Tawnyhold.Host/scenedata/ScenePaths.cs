using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.SceneData;

/// <summary>Scene-rooted paths in a live scene: "/UI/HudCanvas/Timer" walks names down from the scene's roots,
/// inactive entities included (the leading '/' may be left out).</summary>
public static class ScenePaths
{
    public static Entity? Find(Scene scene, string path) => Find(scene, path, out _);

    /// <summary>The entity at <paramref name="path"/>, or null with <paramref name="fault"/> saying where the walk
    /// stopped.</summary>
    public static Entity? Find(Scene scene, string path, out string fault)
    {
        var names = path.TrimStart('/').Split('/');
        Entity? current = null;
        foreach (var root in scene.Roots)
            if (root.Name == names[0] && !root.IsDestroyed) { current = root; break; }
        if (current is null)
        {
            fault = $"no entity '{names[0]}' among the scene's roots";
            return null;
        }
        for (int i = 1; i < names.Length; i++)
        {
            var next = ChildNamed(current.Transform, names[i]);
            if (next is null)
            {
                fault = $"no entity '{names[i]}' under '{string.Join('/', names, 0, i)}'";
                return null;
            }
            current = next;
        }
        fault = "";
        return current;
    }

    static Entity? ChildNamed(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).Entity;
            if (child.Name == name && !child.IsDestroyed) return child;
        }
        return null;
    }
}
