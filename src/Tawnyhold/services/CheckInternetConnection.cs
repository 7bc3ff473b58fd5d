using Tawnyhold.Host;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Services;

/// <summary>A slot kept for a connection check the game does not make.</summary>
public class CheckInternetConnection : SceneComponent
{
    public static CheckInternetConnection? instance { get => HostServices.Current.Slot<CheckInternetConnection>(); set => HostServices.Current.SetSlot(value); }
}
