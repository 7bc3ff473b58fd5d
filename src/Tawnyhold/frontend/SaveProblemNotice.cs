using Tawnyhold.Host;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Frontend;

/// <summary>Tells the player once a session when progress cannot be saved (the store keeps it in memory only).</summary>
public class SaveProblemNotice : SceneComponent
{
    static bool shown;

    static SaveProblemNotice() => InstanceSlots.Register(() => shown = false);

    public Entity? notice;

    protected override void OnStart()
    {
        if (shown || GameHost.Current?.Prefs.LosingChanges != true) return;
        shown = true;
        notice?.SetActive(true);
    }

    public void Dismiss() => notice?.SetActive(false);
}
