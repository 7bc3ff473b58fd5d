using Tawnyhold.Host.Entities;

namespace Tawnyhold.Frontend;

/// <summary>Marks the menu scene's audio entity; other components find its sources through <see cref="instance"/>.</summary>
public class AudioManager : SceneComponent
{
    public static AudioManager? instance;

    static AudioManager() => InstanceSlots.Register(() => instance = null);

    protected override void OnCreate() => instance = this;
}
