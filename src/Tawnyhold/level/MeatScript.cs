using Tawnyhold.Host.Entities;
using Tawnyhold.Progress;

namespace Tawnyhold.Level;

/// <summary>A piece of meat lying in the level: the free player standing at it is offered the meat buttons
/// (grab only where the level wants meat carried, grab and eat elsewhere).</summary>
public class MeatScript : SceneComponent, IReusable
{
    protected override void OnTriggerEnter(Entity other) => Offer(other);

    /// <summary>Nothing to put back: the piece keeps no state of its own.</summary>
    public void ResetForReuse() { }

    protected override void OnTriggerStay(Entity other) => Offer(other);

    protected override void OnTriggerExit(Entity other)
    {
        if (!other.CompareTag(LevelStrings.PlayerTag)) return;
        HudPopUpManager.instance?.HideButtons();
    }

    static void Offer(Entity other)
    {
        if (!other.CompareTag(LevelStrings.PlayerTag) || HudPopUpManager.instance is not { } hud) return;
        hud.GrabMeat?.SetActive(true);
        if (HuntingStrings.GrabOnly(LevelProgress.GetLevel())) return;
        hud.EatMeat?.SetActive(true);
    }
}
