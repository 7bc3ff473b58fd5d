using Tawnyhold.Host.Entities;

namespace Tawnyhold.Quests;

/// <summary>One objective of the quest heading: the task it completes, the quest stage that completes it, and
/// where the guide points meanwhile.</summary>
public sealed class QuestGuideStep
{
    /// <summary>The objective's task name in the level's objective list.</summary>
    public string task = "";
    public int questId = 1;
    public QuestStage stage = QuestStage.Taken;
    /// <summary>Where the guide points while this objective is the current one; empty: nowhere.</summary>
    public Entity? target;
    /// <summary>Point at the nearest active child of <see cref="target"/> instead (the herbs of a field).</summary>
    public bool nearestChild;
}
