using Tawnyhold.Combat;
using Tawnyhold.Host.Entities;
using Tawnyhold.Services;

namespace Tawnyhold.Level;

/// <summary>The playable area: leaving it is counted for analytics, carrying or not.</summary>
public class BoundryAnalytic : SceneComponent
{
    public string level = "";

    protected override void OnTriggerExit(Entity other)
    {
        if (!other.CompareTag(Tags.Player) && !other.CompareTag(CombatStrings.AnimalTag)) return;
        Analytics.LogEvent(level + HuntingStrings.OutOfBoundSuffix);
    }
}
