using System.Diagnostics;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Storage;

namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>Baked meshes by model, kept in memory and in the data folder under the hash of the model file: the first
/// start bakes, later starts read. A file that cannot be read is baked again and replaced; a folder that cannot be
/// written only costs the next start a bake.</summary>
public sealed class SculptCache
{
    public const string FolderName = "sculpt";
    public const string Extension = ".mesh";

    readonly string? folder;
    readonly Dictionary<Model, IReadOnlyList<SculptMesh>> loaded = new();

    /// <param name="dataFolder">The game's data folder; null keeps meshes in memory only.</param>
    public SculptCache(string? dataFolder) => folder = dataFolder is null ? null : Path.Combine(dataFolder, FolderName);

    /// <summary>Models baked (not read) by this cache.</summary>
    public int BakedCount { get; private set; }

    /// <summary>Models read from the data folder by this cache.</summary>
    public int ReadCount { get; private set; }

    public static string FileName(Model model) => model.Name + "." + model.ContentHash[..16] + Extension;

    public string? PathOf(Model model) => folder is null ? null : Path.Combine(folder, FileName(model));

    /// <summary>Whether the model's meshes are at hand without a bake: in memory, or in a file of the data folder.</summary>
    public bool IsBaked(Model model) => loaded.ContainsKey(model) || !model.HasSculpt || PathOf(model) is { } path && File.Exists(path);

    /// <summary>The model's meshes, one per sculpted part; none for a model without a sculpt.</summary>
    public IReadOnlyList<SculptMesh> Get(Model model)
    {
        if (loaded.TryGetValue(model, out var meshes)) return meshes;
        if (!model.HasSculpt) return loaded[model] = [];
        string? path = PathOf(model);
        if (path is not null && TryReadFile(model, path, out meshes))
        {
            ReadCount++;
            return loaded[model] = meshes;
        }
        var clock = Stopwatch.StartNew();
        meshes = SculptBaker.Bake(model);
        BakedCount++;
        int vertices = 0;
        foreach (var m in meshes) vertices += m.VertexCount;
        Log.Info(SculptLog.Baked(model.Name, vertices, clock.Elapsed.TotalMilliseconds));
        if (path is not null) Save(model, path, meshes);
        return loaded[model] = meshes;
    }

    static bool TryReadFile(Model model, string path, out IReadOnlyList<SculptMesh> meshes)
    {
        meshes = [];
        NativeFile? file;
        try
        {
            if (!File.Exists(path)) return false;
            file = NativeFile.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(SculptLog.Damaged(Relative(path), e.Message));
            return false;
        }
        using (file)
        {
            if (SculptMeshFile.TryRead(file is null ? default : file.Bytes, model.ContentHash, model.Parts.Count, out meshes, out string fault)) return true;
            Log.Warning(SculptLog.Damaged(Relative(path), fault));
            return false;
        }
    }

    void Save(Model model, string path, IReadOnlyList<SculptMesh> meshes)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder!);
            File.WriteAllBytes(temp, SculptMeshFile.Write(meshes, model.ContentHash));
            File.Move(temp, path, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(folder!, model.Name + ".*" + Extension))
                if (old != path && Path.GetFileName(old).Split('.').Length == 3) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(SculptLog.NotSaved(Relative(path), e.Message));
        }
    }

    static string Relative(string path) => Path.Combine(FolderName, Path.GetFileName(path));
}
