using Tawnyhold.Host;
using Tawnyhold.Combat;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>On the player: the ends of its eating and grabbing animations call these, which put the meat away,
/// heal after a meal and give the controls back.</summary>
public class HidePlayerObjects : SceneComponent
{
    public static HidePlayerObjects? instance { get => HostServices.Current.Slot<HidePlayerObjects>(); set => HostServices.Current.SetSlot(value); }

    public bool PickMeat;

    protected override void OnStart() => instance = this;

    /// <summary>The meal is over: up to <see cref="HuntingStrings.EatHeal"/> health back, never above the bar's full.</summary>
    public void HideObjects()
    {
        if (GetComponent<StatusC>() is { } status && status.Tempvalue > status.health)
        {
            int healed = status.health + HuntingStrings.EatHeal;
            status.SetHealth(healed > status.Tempvalue ? (int)status.Tempvalue : healed);
        }
        GameManager.instance?.Meat?.SetActive(false);
        PlayerHold.Give();
    }

    /// <summary>The meat is in the mouth: carrying begins.</summary>
    public void GrabFinish()
    {
        var game = GameManager.instance;
        game?.Meat?.SetActive(false);
        game?.MouthMeat?.SetActive(true);
        PlayerHold.Give();
    }
}
