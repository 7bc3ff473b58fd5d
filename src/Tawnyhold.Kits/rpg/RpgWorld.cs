using Tawnyhold.Host.Entities;

namespace Tawnyhold.Kits.Rpg;

/// <summary>The kit's run-wide state: the main player, the condition table its events write, and the flags that say
/// who is held. The game's condition component shows these under its own names; the host clears them when it starts.</summary>
public static class RpgWorld
{
    public const int ConditionCount = 20;

    public static Entity? MainPlayer;
    public static int[] EventVar = new int[ConditionCount];
    public static bool FreezeAll;
    public static bool FreezePlayer;
    public static bool Interacting;
    public static bool FreezeCam;
    public static int PlayerId;

    static RpgWorld() => InstanceSlots.Register(Reset);

    static void Reset()
    {
        MainPlayer = null;
        EventVar = new int[ConditionCount];
        FreezeAll = FreezePlayer = Interacting = FreezeCam = false;
        PlayerId = 0;
    }
}
