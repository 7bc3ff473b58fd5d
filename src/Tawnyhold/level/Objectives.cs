
namespace Tawnyhold.Level;

/// <summary>One objective of a level: the task name that checkpoints report, the text the player reads and an
/// optional time limit in seconds (0 or less: none).</summary>
public struct Objectives
{
    public string? ObjectiveName;
    public string? ObjectiveDescriptions;
    public float Objectivetime;
}
