namespace Tawnyhold.Quests;

/// <summary>How far a quest has got, as the quest guide reads it.</summary>
public enum QuestStage
{
    /// <summary>The player holds it (or has already cleared it).</summary>
    Taken,
    /// <summary>Its work is done and it waits to be handed in (or is cleared).</summary>
    Done,
    /// <summary>Handed in and paid.</summary>
    Cleared,
}
