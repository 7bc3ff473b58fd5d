/*
 * Shows a notice for each LockedLevelTapped event from the level list, subscribing on enable and
 * unsubscribing on disable so that enabling it again does not add a second handler.
 */
using Tawnyhold.Host.Entities;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>Tells the player why a locked level's button opens nothing.</summary>
public class LockedLevelNotice : SceneComponent
{
    public LevelSelection? List;
    public Notice? Notice;

    protected override void OnEnable()
    {
        if (List is not null) List.LockedLevelTapped += OnLocked;
    }

    protected override void OnDisable()
    {
        if (List is not null) List.LockedLevelTapped -= OnLocked;
    }

    void OnLocked(int level) => Notice?.Show(FrontendStrings.LevelLocked(level));
}
