using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>Completes an objective task when its entity is removed from play (picked up, eaten, driven off); leaving
/// the level does not count.</summary>
public class questUpdate : SceneComponent
{
    public string questName = "";
    public string analyticname = "";

    protected override void OnDestroy()
    {
        if (Entity.Scene is not { IsLoaded: true }) return;
        if (LevelManager.instance is not { } level || level.Entity.IsDestroyed) return;
        level.TaskCompleted(questName);
    }
}
