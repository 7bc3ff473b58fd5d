using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.SceneData;

/// <summary>Templates read from content/templates, kept after their first use. Templates that one load reads
/// (the file, the templates it uses, those they use) are kept only when all of them are good, so a bad file
/// leaves nothing behind.</summary>
public static class TemplateLibrary
{
    static readonly Lock gate = new();
    // Keyed by content folder and name: a test's own folder never hands its templates to a test beside it.
    static readonly Dictionary<(string, string), EntityTemplate> cache = new();

    [ThreadStatic] static LoadSession? session;

    /// <summary>The template of that name; throws <see cref="SceneDataException"/> when it is missing or bad.</summary>
    public static EntityTemplate Load(string name)
    {
        if (!ContentPaths.IsValidName(name) || !Exists(name))
            throw new SceneDataException($"templates/{name}.json: unknown template '{name}'");
        return Get(name);
    }

    public static bool Exists(string name)
    {
        lock (gate)
            if (cache.ContainsKey((ContentPaths.CacheKey, name))) return true;
        return session?.Pending.ContainsKey(name) == true || File.Exists(FileOf(name));
    }

    /// <summary>"A -> B -> A" when reading <paramref name="name"/> now would include a template in itself.</summary>
    public static string? CycleThrough(string name)
    {
        if (session is not { } s || !s.Chain.Contains(name)) return null;
        return string.Join(" -> ", s.Chain.Skip(s.Chain.IndexOf(name)).Append(name));
    }

    /// <summary>A template, read now if need be. Within a load, one that is still being read is handed out
    /// unfinished: a field may name the template that holds it.</summary>
    public static EntityTemplate Get(string name)
    {
        var folder = ContentPaths.CacheKey;
        lock (gate)
            if (cache.TryGetValue((folder, name), out var cached)) return cached;
        var s = session;
        bool outermost = s is null;
        if (outermost) session = s = new LoadSession();
        try
        {
            if (s!.Pending.TryGetValue(name, out var pending)) return pending;
            var template = new EntityTemplate(name);
            s.Pending.Add(name, template);
            s.Chain.Add(name);
            try { template.Root = DataReader.ReadTemplate(name, out bool pooled, out int ready); template.Pooled = pooled; template.Ready = ready; }
            catch
            {
                // A reader that leaves this one out (optional decoration) must not find it half-read later.
                s.Pending.Remove(name);
                s.Chain.RemoveAt(s.Chain.Count - 1);
                throw;
            }
            s.Chain.RemoveAt(s.Chain.Count - 1);
            if (!outermost) return template;
            lock (gate)
            {
                foreach (var (key, value) in s.Pending) cache.TryAdd((folder, key), value);
                return cache[(folder, name)];
            }
        }
        finally
        {
            if (outermost) session = null;
        }
    }

    public static IEnumerable<string> Names()
    {
        if (!ContentPaths.TryGetRoot(out _) || !Directory.Exists(ContentPaths.TemplatesFolder)) return [];
        var folder = ContentPaths.TemplatesFolder;
        return Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f)[..^5].Replace('\\', '/'));
    }

    internal static void Forget(string folder)
    {
        lock (gate)
        {
            var stale = cache.Keys.Where(k => k.Item1 == folder).ToList();
            foreach (var key in stale) cache.Remove(key);
        }
    }

    static string FileOf(string name) => Path.Combine(ContentPaths.TemplatesFolder, name + ".json");

    sealed class LoadSession
    {
        public readonly Dictionary<string, EntityTemplate> Pending = new(StringComparer.Ordinal);
        public readonly List<string> Chain = new();
    }
}
