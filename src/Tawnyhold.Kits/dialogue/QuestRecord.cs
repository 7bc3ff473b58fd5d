namespace Tawnyhold.Kits.Dialogue;

/// <summary>One quest of the catalogue: what it is called, how much progress it needs and what it pays.</summary>
public sealed class QuestRecord
{
    public string questName = "";
    public string description = "";
    /// <summary>The progress that completes the quest.</summary>
    public int finishProgress = 1;
    public int rewardCash;
    public int rewardExp;
    public int[] rewardItemId = [];
    public int[] rewardEquipmentId = [];
}
