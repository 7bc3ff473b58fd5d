using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Frontend;

/// <summary>Tells the player once a session what became of their saved progress when something went wrong with it:
/// the store was damaged and moved aside, it can only be read, or it cannot be saved at all.</summary>
public class SaveProblemNotice : SceneComponent
{
    sealed class Told { public bool Shown; }

    public Entity? notice;
    /// <summary>The notice's words; the scene's own text stays when it is not set.</summary>
    public Text? message;

    protected override void OnStart()
    {
        var told = HostServices.Current.Get<Told>();
        if (told.Shown || GameHost.Current?.Prefs is not { } store || Problem(store) is not { } problem) return;
        told.Shown = true;
        if (message is not null) message.text = problem;
        notice?.SetActive(true);
    }

    public void Dismiss() => notice?.SetActive(false);

    static string? Problem(Host.Storage.PrefsStore store)
    {
        if (store.Damage is { } damage)
            return store.MovedAside is { } moved
                ? FrontendStrings.StoreDamaged(Short(damage), Path.GetFileName(moved))
                : FrontendStrings.StoreDamagedKept(Short(damage));
        if (store.ReadOnly) return FrontendStrings.StoreReadOnly;
        return store.LosingChanges ? FrontendStrings.StoreNotSaving : null;
    }

    // A database's own message can run long; the panel holds about two lines.
    static string Short(string reason) => reason.Length <= 60 ? reason : reason[..57] + "...";
}
