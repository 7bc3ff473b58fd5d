using Tawnyhold.Host.Entities;

namespace Tawnyhold.Combat;

/// <summary>Sets a character's stats for its level on a straight line from its level-1 stats to its top-level ones.</summary>
public class AutoCalculateStatus : SceneComponent
{
    public int currentLv = 1;
    public int maxLevel = 100;
    public StatusParam minStatus = new();
    public StatusParam maxStatus = new();

    // Done on creation, before any start hook, so a brain that copies the sheet's attack when it starts gets the
    // levelled one whatever the order of the components.
    protected override void OnCreate()
    {
        if (GetComponent<StatusC>() is not { } status) return;
        currentLv = status.level;
        LevelStats.Apply(status, currentLv, maxLevel, minStatus, maxStatus);
        status.CalculateStatus();
    }
}
