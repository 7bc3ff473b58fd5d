using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Dialogue;

namespace Tawnyhold.Quests;

/// <summary>Shows a marker over a quest giver while the player has done the giver's quest and can hand it in, so
/// the way back is easy to find from across the map.</summary>
public class HandInMarker : SceneComponent
{
    public QuestClientEV? giver;
    public Entity? marker;
    /// <summary>Bobs the marker up and down by this much, so it catches the eye.</summary>
    public float bob = 0.15f;
    public float bobSpeed = 3f;
    /// <summary>How high over the giver's feet the marker floats; 0 keeps the template's height. A small giver
    /// sets it low, so the marker reads as its own and not as its taller neighbour's.</summary>
    public float height;

    float baseHeight;
    float time;

    protected override void OnStart()
    {
        giver ??= Entity.GetComponent<QuestClientEV>();
        if (marker is null) return;
        if (height > 0) marker.Transform.LocalPosition = marker.Transform.LocalPosition with { Y = height };
        baseHeight = marker.Transform.LocalPosition.Y;
        marker.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (marker is null) return;
        bool ready = Ready();
        if (marker.ActiveSelf != ready) marker.SetActive(ready);
        if (!ready) return;
        time += Host.Time.GameTime.DeltaTime;
        var at = marker.Transform.LocalPosition;
        at.Y = baseHeight + MathF.Sin(time * bobSpeed) * bob;
        marker.Transform.LocalPosition = at;
    }

    /// <summary>The main player can hand the giver's quest in now.</summary>
    public bool Ready()
    {
        if (giver is null || GlobalConditionC.mainPlayer is not { IsDestroyed: false } player) return false;
        if (player.GetComponent<QuestProgressStore>() is not { } store) return false;
        if ((giver.questData?.GetComponent<QuestCatalogue>() ?? store.Catalogue) is not { } catalogue) return false;
        return catalogue.CanHandIn(store, giver.questId);
    }
}
