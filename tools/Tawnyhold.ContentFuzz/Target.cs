using Tawnyhold.Progress;

namespace Tawnyhold.ContentFuzz;

/// <summary>What a fuzz run plays: the first scene, the story level stored first (if any), and the scene the player
/// should end up in.</summary>
public sealed record Target(string Name, string FirstScene, int? Level, string Arrives)
{
    public static readonly IReadOnlyList<Target> All =
    [
        new("start", SceneNames.Start, null, SceneNames.MainMenu),
        new("level1", SceneNames.Loading, 1, SceneNames.Level),
        new("level8", SceneNames.Loading, 8, SceneNames.Level),
        new("quest", SceneNames.QuestLoading, null, SceneNames.QuestLevel),
    ];
}
