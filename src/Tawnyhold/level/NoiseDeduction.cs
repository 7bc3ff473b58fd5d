using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Level;

/// <summary>A noise zone (open ground, dry leaves): while the player is inside, the noise bar fills and stops falling;
/// a full bar means the prey has heard, and the failure cutscene takes over.</summary>
public class NoiseDeduction : SceneComponent
{
    public static NoiseDeduction? instance { get => HostServices.Current.Slot<NoiseDeduction>(); set => HostServices.Current.SetSlot(value); }

    public Image? noiseImage;
    public bool Trigger;
    public Entity? FailCutscene;
    public Entity? Stag;
    public Entity? LevelCanvas;

    Entity? LevelManager1;

    /// <summary>The bar filled in this zone: the prey heard the player.</summary>
    public bool Heard { get; private set; }

    protected override void OnStart()
    {
        instance = this;
        LevelManager1 = Entity.FindWithTag(HuntingStrings.LevelManagerTag);
    }

    protected override void OnTriggerStay(Entity other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        SwitchBar(false);
        if (noiseImage is not null)
        {
            noiseImage.FillAmount += HuntingStrings.NoisePerSecond * GameTime.FixedDeltaTime;
            if (noiseImage.FillAmount == 1f)
            {
                Heard = true;
                PlayerHold.EndStalk(Stag, LevelCanvas, FailCutscene);
            }
        }
        Trigger = true;
    }

    protected override void OnTriggerExit(Entity other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        SwitchBar(true);
        Trigger = false;
    }

    void SwitchBar(bool on)
    {
        if (LevelManager1?.GetComponent<NoiseBarScript>() is { } bar) bar.Enabled = on;
    }
}
