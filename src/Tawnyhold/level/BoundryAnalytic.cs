using Tawnyhold.Host.Entities;
using Tawnyhold.Services;

namespace Tawnyhold.Level;

/// <summary>The playable area: leaving it is counted for analytics, carrying or not.</summary>
public class BoundryAnalytic : SceneComponent
{
    public string level = "";

    string eventName = "";

    protected internal override void OnStart() => eventName = level + HuntingStrings.OutOfBoundSuffix;

    protected internal override void OnTriggerExit(Entity other)
    {
        if (!other.CompareTag(LevelStrings.PlayerTag) && !other.CompareTag(LevelStrings.AnimalTag)) return;
        if (eventName.Length == 0) eventName = level + HuntingStrings.OutOfBoundSuffix;
        Analytics.LogEvent(eventName);
    }
}
