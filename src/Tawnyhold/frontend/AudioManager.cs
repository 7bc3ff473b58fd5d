using Tawnyhold.Host;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Frontend;

/// <summary>Marks the menu scene's audio entity; other components find its sources through <see cref="instance"/>.</summary>
public class AudioManager : SceneComponent
{
    public static AudioManager? instance { get => HostServices.Current.Slot<AudioManager>(); set => HostServices.Current.SetSlot(value); }

    protected override void OnCreate() => instance = this;
}
