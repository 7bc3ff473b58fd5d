using Tawnyhold.Host;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Kits.World;

/// <summary>The kit's run-wide state: the main player, the condition table its events write, and the flags that say
/// who is held. The game's condition component and scripted events show these under their own names; each host
/// has its own.</summary>
public static class RpgWorld
{
    public const int ConditionCount = 20;

    sealed class State
    {
        public Entity? MainPlayer;
        public readonly int[] EventVar = new int[ConditionCount];
        public bool FreezeAll, FreezePlayer, Interacting, FreezeCam;
        public int PlayerId;
    }

    static State state => HostServices.Current.Get<State>();

    public static Entity? MainPlayer { get => state.MainPlayer; set => state.MainPlayer = value; }
    public static int[] EventVar => state.EventVar;
    public static bool FreezeAll { get => state.FreezeAll; set => state.FreezeAll = value; }
    public static bool FreezePlayer { get => state.FreezePlayer; set => state.FreezePlayer = value; }
    public static bool Interacting { get => state.Interacting; set => state.Interacting = value; }
    public static bool FreezeCam { get => state.FreezeCam; set => state.FreezeCam = value; }
    public static int PlayerId { get => state.PlayerId; set => state.PlayerId = value; }
}
