using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Level;

/// <summary>Lets the noise bar fall slowly while the player is out of every noise zone.</summary>
public class NoiseBarScript : SceneComponent
{
    public Image? noiseimage;

    protected override void OnUpdate()
    {
        if (noiseimage is null || NoiseDeduction.instance is not { Trigger: false }) return;
        noiseimage.FillAmount -= HuntingStrings.NoisePerSecond * GameTime.DeltaTime;
    }
}
