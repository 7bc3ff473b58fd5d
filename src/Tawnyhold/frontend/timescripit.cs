using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

#pragma warning disable CS8981 // the game's established lower-case name

namespace Tawnyhold.Frontend;

/// <summary>The menu's half of the timed reward: the claim button, the countdown text and the claim panel.</summary>
public class timescripit : SceneComponent
{
    public const int WaitStep = 2;

    public static timescripit? instance { get => HostServices.Current.Slot<timescripit>(); set => HostServices.Current.SetSlot(value); }

    public int timeInMinutes = 1;
    public Button? claimButtom;
    public Text? displayText;
    public Entity? claimPanel;

    protected override void OnStart() => instance = this;

    public void tim()
    {
        timeInMinutes += WaitStep;
        MainThreadQueue.Enqueue(() => TimeReward.instance?.ClaimReward());
    }
}
