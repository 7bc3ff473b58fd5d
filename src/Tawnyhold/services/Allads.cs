using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Progress;

namespace Tawnyhold.Services;

/// <summary>The ads facade, kept across scene loads (the first one wins); it opens the ad test page.</summary>
public class Allads : SceneComponent
{
    public static Allads? instance { get => HostServices.Current.Slot<Allads>(); set => HostServices.Current.SetSlot(value); }

    protected override void OnCreate() => PersistentSingleton.Claim(this);

    public void restart() => SceneLoader.Load(SceneNames.TestAdsScene);
}
