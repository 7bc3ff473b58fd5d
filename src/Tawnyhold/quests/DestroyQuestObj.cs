using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Quests;

/// <summary>Takes quest items from the player and removes a quest object while the player does not hold a quest:
/// herbs picked for a quest vanish once it is handed in or dropped.</summary>
public class DestroyQuestObj : SceneComponent
{
    public int dontHaveQuestId = 1;
    public Entity? questObject;
    public EvqAction eventAction = EvqAction.Delete;
    public bool keepUpdate = true;
    Entity? player;
    QuestProgressStore? qstat;
    public RemoveQItem[] removeQuestItem = [];

    protected override void OnStart()
    {
        player = GlobalConditionC.mainPlayer ?? Entity.FindWithTag(Tags.Player);
        if (player is null) return;
        qstat = player.GetComponent<QuestProgressStore>();
        if (qstat is not null && !qstat.CheckQuestSlot(dontHaveQuestId)) ActionToObject();
    }

    protected override void OnUpdate()
    {
        if (!keepUpdate) return;
        if (player is null or { IsDestroyed: true }) player = GlobalConditionC.mainPlayer;
        if (player is null) return;
        qstat = player.GetComponent<QuestProgressStore>();
        if (qstat is not null && !qstat.CheckQuestSlot(dontHaveQuestId)) ActionToObject();
    }

    public void ActionToObject()
    {
        if (player?.GetComponent<PlayerInventory>() is { } inventory)
            for (int i = 0; i < removeQuestItem.Length; i++)
                if (removeQuestItem[i] is { } item) inventory.RemoveItem(item.itemId, item.quantity);
        if (questObject is null) return;
        if (eventAction == EvqAction.Delete) questObject.Destroy();
        else questObject.SetActive(false);
    }
}
