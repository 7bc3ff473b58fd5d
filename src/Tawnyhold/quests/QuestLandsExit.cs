using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;
using Tawnyhold.Kits.World;

namespace Tawnyhold.Quests;

/// <summary>Ends a visit to the quest lands before the pause panel's home or restart loads the next scene: the lion
/// and its camera go with the player from map to map, so they would otherwise follow into the menu, and a restart
/// would bring back the quests it means to start afresh. The condition table goes back to its start with them.</summary>
public class QuestLandsExit : SceneComponent
{
    public void Leave()
    {
        var players = Entity.FindAllWithTag(Tags.Player);
        for (int i = 0; i < players.Count; i++) QuestMessages.Root(players[i]).Destroy();
        if (PlayerActionController.mainCam is { IsDestroyed: false } camera) camera.Destroy();
        PlayerActionController.mainCam = null;
        RpgWorld.MainPlayer = null;
        Array.Clear(RpgWorld.EventVar);
        RpgWorld.FreezeAll = RpgWorld.FreezeCam = RpgWorld.FreezePlayer = false;
        ScriptedEvent.interacting = false;
    }
}
