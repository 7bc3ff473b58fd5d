using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;

namespace Tawnyhold.Host.Scenes;

/// <summary>A scene's copies of pooled templates that were destroyed, waiting for the next spawn of their template.
/// Kept per scene because a copy's scene-rooted references were found in that scene; an unloaded scene's pool
/// takes nothing back.</summary>
internal sealed class SpawnPool(Scene scene)
{
    readonly Dictionary<EntityTemplate, Stack<PooledSpawn>> free = new();
    readonly HashSet<EntityTemplate> named = new();
    readonly List<EntityTemplate> wanted = new();

    public Scene Scene { get; } = scene;

    public bool Closed { get; private set; }

    /// <summary>A copy from the pool, else a new one that will come back here when it is destroyed.</summary>
    public Entity Take(EntityTemplate template)
    {
        if (free.TryGetValue(template, out var stack) && stack.Count > 0) return stack.Pop().Revive();
        return template.BuildPooled(this).Root;
    }

    /// <summary>A destroyed copy comes back, unless its tree was changed in its life or its scene is gone.</summary>
    public void Return(PooledSpawn spawn, GameHost host)
    {
        if (Closed || !spawn.IsIntact()) return;
        spawn.Reset(host);
        if (!free.TryGetValue(spawn.Template, out var stack)) free[spawn.Template] = stack = new Stack<PooledSpawn>();
        stack.Push(spawn);
    }

    /// <summary>A component of the scene names <paramref name="template"/>: its ready copies are made at the end of
    /// the frame, when every scene path they may use can be found.</summary>
    public void Want(EntityTemplate template)
    {
        if (!Closed && named.Add(template)) wanted.Add(template);
    }

    /// <summary>Makes the copies wanted since the last call; those they name are made in the same call.</summary>
    public void FillWanted()
    {
        for (int i = 0; i < wanted.Count; i++)
        {
            var template = wanted[i];
            if (!free.TryGetValue(template, out var stack)) free[template] = stack = new Stack<PooledSpawn>();
            while (stack.Count < template.Ready) stack.Push(template.BuildPooled(this).PrepareAhead());
        }
        wanted.Clear();
    }

    public int FreeCount(EntityTemplate template) => free.TryGetValue(template, out var stack) ? stack.Count : 0;

    public void Close()
    {
        Closed = true;
        free.Clear();
        wanted.Clear();
    }
}
