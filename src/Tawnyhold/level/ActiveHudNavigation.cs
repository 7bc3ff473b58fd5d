using Tawnyhold.Host;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>The level's HUD marker groups, one per objective in objective order; the level manager switches them on
/// and off as the objectives advance.</summary>
public class ActiveHudNavigation : SceneComponent
{
    public static ActiveHudNavigation? instance { get => HostServices.Current.Slot<ActiveHudNavigation>(); set => HostServices.Current.SetSlot(value); }

    public NavigationObjects[] navigations = [];

    protected override void OnCreate() => instance = this;
}
