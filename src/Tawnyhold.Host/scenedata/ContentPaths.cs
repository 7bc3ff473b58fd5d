using System.Diagnostics.CodeAnalysis;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.SceneData;

/// <summary>Where the content folder is: beside the executable (the desktop build copies it there), else the
/// repository's content/ found by walking up from the executable or the working directory. A test may point it
/// elsewhere for a while: only for its own flow of control, so tests beside it keep the real folder.</summary>
public static class ContentPaths
{
    public const string FolderName = "content";
    const string RepositoryMarker = "Tawnyhold.slnx";

    static readonly Lock gate = new();
    static readonly char[] invalidNameChars = Path.GetInvalidPathChars();
    static readonly AsyncLocal<string?> overridden = new();
    static string? discovered;

    /// <summary>The content folder; throws when there is none.</summary>
    public static string Root => TryGetRoot(out var root)
        ? root
        : throw new DirectoryNotFoundException(
            $"CONTENT: no '{FolderName}' folder beside {AppContext.BaseDirectory} nor in a repository above it or above {Environment.CurrentDirectory}.");

    public static string ScenesFolder => Path.Combine(Root, "scenes");

    public static string TemplatesFolder => Path.Combine(Root, "templates");

    public static bool TryGetRoot([NotNullWhen(true)] out string? root)
    {
        lock (gate)
        {
            root = overridden.Value ?? (discovered ??= Discover());
            return root is not null;
        }
    }

    /// <summary>Uses another content folder in this flow of control until the returned handle is disposed. Loaded
    /// assets are kept per content folder, so neither folder sees the other's.</summary>
    public static IDisposable Override(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        var previous = overridden.Value;
        overridden.Value = Path.GetFullPath(root);
        return new Restore(previous);
    }

    /// <summary>The content folder assets are cached under: the folder, or "" when there is none.</summary>
    internal static string CacheKey => TryGetRoot(out var root) ? root : "";

    /// <summary>A path as the content folder sees it, with forward slashes: "scenes/Level1.json".</summary>
    public static string Relative(string fullPath)
    {
        if (!TryGetRoot(out var root)) return fullPath;
        return Path.GetRelativePath(root, fullPath).Replace('\\', '/');
    }

    /// <summary>Scene and template names are relative file names without extension; nothing that leaves the folder.</summary>
    internal static bool IsValidName(string name) =>
        name.Length > 0 && !Path.IsPathRooted(name) && !name.Contains('\\') && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(invalidNameChars) < 0;

    static string? Discover()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, FolderName);
        if (Directory.Exists(beside)) return beside;
        return WalkUp(AppContext.BaseDirectory) ?? WalkUp(Environment.CurrentDirectory);
    }

    static string? WalkUp(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, FolderName);
            if (File.Exists(Path.Combine(dir.FullName, RepositoryMarker)) && Directory.Exists(content)) return content;
        }
        return null;
    }

    sealed class Restore(string? previous) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            overridden.Value = previous;
        }
    }
}
