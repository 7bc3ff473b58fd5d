using System.Runtime.CompilerServices;
using Tawnyhold.Host.Content;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.Animation;

/// <summary>Makes models (content/models/NAME.json) and clips (content/animations/NAME.json) loadable by name, so
/// scene data can name them in asset fields.</summary>
public static class AnimationAssets
{
    // Registered as the assembly loads: a scene file may name a model before any animation type has been touched.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoaders()
    {
        Assets.RegisterLoader(LoadModel);
        Assets.RegisterLoader(LoadClip);
        Assets.RegisterLoader(LoadController);
    }

    public static Model LoadModel(string name)
    {
        string path = PathOf(Model.Folder, name, AnimationLog.ModelTag, "model");
        using var doc = ContentJson.Read(path);
        return Model.Read(name, doc, baseName => ContentJson.Read(PathOf(Model.Folder, baseName, AnimationLog.ModelTag, "model")));
    }

    public static AnimationClip LoadClip(string name)
    {
        string path = PathOf(AnimationClip.Folder, name, AnimationLog.ClipTag, "clip");
        using var doc = ContentJson.Read(path);
        return AnimationClip.Read(name, doc);
    }

    public static AnimatorController LoadController(string name)
    {
        string path = PathOf(AnimatorController.Folder, name, AnimationLog.AnimTag, "animator controller");
        using var doc = ContentJson.Read(path);
        return AnimatorController.Read(name, doc, Assets.Load<AnimationClip>);
    }

    /// <summary>The names of every asset in one of the folders (<see cref="Model.Folder"/>, <see cref="AnimationClip.Folder"/>,
    /// <see cref="AnimatorController.Folder"/>), for tools and the content test.</summary>
    public static IReadOnlyList<string> Names(string folder)
    {
        var dir = Path.Combine(ContentPaths.Root, folder);
        if (!Directory.Exists(dir)) return [];
        var names = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.TopDirectoryOnly))
            names.Add(Path.GetFileNameWithoutExtension(file));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    static string PathOf(string folder, string name, string tag, string kind)
    {
        if (!ContentPaths.IsValidName(name)) throw new SceneDataException($"{tag}: '{name}' is not a {kind} name");
        string path = Path.Combine(ContentPaths.Root, folder, name + ".json");
        if (!File.Exists(path)) throw new SceneDataException($"{tag}: there is no {kind} '{name}' ({folder}/{name}.json)");
        return path;
    }
}
