using System.Globalization;

namespace Tawnyhold.Level;

/// <summary>The story levels: how many there are, and how level n is named as a content root of the level scene and
/// as its template.</summary>
public static class StoryLevels
{
    /// <summary>Story levels with analytics names: "Level1" to "Level10".</summary>
    public const int Count = 10;

    public static bool IsStoryLevel(int level) => level >= 1 && level <= Count;

    /// <summary>The content root of story level <paramref name="level"/> in the level scene: "Level3".</summary>
    public static string RootName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The template story level <paramref name="level"/> is built from: "levels/Level3", the file
    /// content/templates/levels/Level3.json.</summary>
    public static string Template(int level) => "levels/" + RootName(level);
}
