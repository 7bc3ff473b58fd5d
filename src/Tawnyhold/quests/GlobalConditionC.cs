using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.World;

namespace Tawnyhold.Quests;

/// <summary>Watches one entry of the run-wide condition table and, once it reaches <see cref="conditionValue"/>,
/// spawns, enables, deletes or messages its target. Its class-wide fields are the table and the freeze flags every
/// other part reads; they are the kit's run-wide state under the game's names.</summary>
public class GlobalConditionC : SceneComponent
{
    public int eventId = 1;
    public int conditionValue = 1;
    public Entity? targetObject;
    /// <summary>Spawned for <see cref="EvAction.Spawn"/>; the entity above is used by the other actions.</summary>
    public Host.SceneData.EntityTemplate? targetTemplate;
    public EvAction eventAction = EvAction.Spawn;
    public string sendMsgTo = "";
    public bool keepUpdate;
    public bool checkFromStart = true;
    public bool destroyWhenPass = true;

    public static Entity? mainPlayer { get => RpgWorld.MainPlayer; set => RpgWorld.MainPlayer = value; }
    public static int[] eventVar => RpgWorld.EventVar;
    public static bool freezeAll { get => RpgWorld.FreezeAll; set => RpgWorld.FreezeAll = value; }
    public static bool freezePlayer { get => RpgWorld.FreezePlayer; set => RpgWorld.FreezePlayer = value; }
    public static bool interacting { get => RpgWorld.Interacting; set => RpgWorld.Interacting = value; }
    public static bool freezeCam { get => RpgWorld.FreezeCam; set => RpgWorld.FreezeCam = value; }
    public static int playerId { get => RpgWorld.PlayerId; set => RpgWorld.PlayerId = value; }

    protected override void OnStart()
    {
        if (checkFromStart) CheckCondition();
    }

    protected override void OnUpdate()
    {
        if (keepUpdate) CheckCondition();
    }

    public void CheckCondition()
    {
        if (Entity.IsDestroyed) return;
        int value = eventId >= 0 && eventId < eventVar.Length ? eventVar[eventId] : 0;
        if (value < conditionValue) return;
        switch (eventAction)
        {
            case EvAction.Spawn:
                Entity? copy = null;
                if (targetTemplate is not null) copy = Templates.Spawn(targetTemplate, Transform.Position, Transform.Rotation);
                else if (targetObject is not null) copy = Templates.Instantiate(targetObject, Transform.Position, Transform.Rotation);
                if (copy is not null && sendMsgTo.Length > 0) copy.SendMessage(sendMsgTo);
                break;
            case EvAction.Enable:
                if (targetObject is null) break;
                targetObject.SetActive(true);
                if (sendMsgTo.Length > 0) targetObject.SendMessage(sendMsgTo);
                break;
            case EvAction.Delete:
                targetObject?.Destroy();
                break;
            case EvAction.None:
                if (targetObject is not null && sendMsgTo.Length > 0) targetObject.SendMessage(sendMsgTo);
                break;
        }
        if (destroyWhenPass) Entity.Destroy();
    }
}
