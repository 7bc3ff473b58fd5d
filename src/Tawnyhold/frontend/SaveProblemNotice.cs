using Tawnyhold.Host;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Frontend;

/// <summary>Tells the player once a session when progress cannot be saved (the store keeps it in memory only).</summary>
public class SaveProblemNotice : SceneComponent
{
    sealed class Told { public bool Shown; }

    public Entity? notice;

    protected override void OnStart()
    {
        var told = HostServices.Current.Get<Told>();
        if (told.Shown || GameHost.Current?.Prefs.LosingChanges != true) return;
        told.Shown = true;
        notice?.SetActive(true);
    }

    public void Dismiss() => notice?.SetActive(false);
}
