namespace Tawnyhold.ContentFuzz;

/// <summary>What a fuzz run plays: the first scene, the story level stored first (if any), and the scene the player
/// should end up in.</summary>
public sealed record Target(string Name, string FirstScene, int? Level, string Arrives)
{
    public static readonly IReadOnlyList<Target> All =
    [
        new("start", "Start", null, "MainMenu"),
        new("level1", "Loading", 1, "Level"),
        new("level8", "Loading", 8, "Level"),
        new("quest", "QuestLoading", null, "QuestLevel"),
    ];
}
