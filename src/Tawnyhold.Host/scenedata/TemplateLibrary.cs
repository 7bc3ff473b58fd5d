using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.SceneData;

/// <summary>Templates read from content/templates, kept after their first use. Templates that one load reads
/// (the file, the templates it uses, those they use) are kept only when all of them are good, so a bad file
/// leaves nothing behind.</summary>
public static class TemplateLibrary
{
    static readonly Lock gate = new();
    static readonly Dictionary<string, EntityTemplate> cache = new(StringComparer.Ordinal);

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
            if (cache.ContainsKey(name)) return true;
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
        lock (gate)
            if (cache.TryGetValue(name, out var cached)) return cached;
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
                foreach (var (key, value) in s.Pending) cache.TryAdd(key, value);
                return cache[name];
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

    public static void Clear()
    {
        lock (gate) cache.Clear();
    }

    static string FileOf(string name) => Path.Combine(ContentPaths.TemplatesFolder, name + ".json");

    sealed class LoadSession
    {
        public readonly Dictionary<string, EntityTemplate> Pending = new(StringComparer.Ordinal);
        public readonly List<string> Chain = new();
    }
}
