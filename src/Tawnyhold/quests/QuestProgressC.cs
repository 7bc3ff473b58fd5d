using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Rpg;

namespace Tawnyhold.Quests;

/// <summary>Moves a held quest on: a thing the player picks up (herbs, meat, the lost cub found) or an enemy whose
/// death sends <see cref="AddQuestProgress"/>. Nothing happens for a quest the player does not hold.</summary>
public class QuestProgressC : SceneComponent
{
    public int questId = 1;
    public int amount = 1;
    /// <summary>Touching it counts, and it is gone.</summary>
    public bool pickUp;
    /// <summary>An item that goes into the inventory with the pick-up; 0 for none.</summary>
    public int itemId;
    public int itemQuantity = 1;

    protected override void OnTriggerEnter(Entity other)
    {
        if (!pickUp || !other.CompareTag(Tags.Player)) return;
        if (!Count(other)) return;
        if (itemId > 0) other.GetComponent<PlayerInventory>()?.AddItem(itemId, itemQuantity);
        Entity.Destroy();
    }

    /// <summary>Counts once for the main player; false when the quest is not held.</summary>
    public bool AddQuestProgress() =>
        (GlobalConditionC.mainPlayer ?? Entity.FindWithTag(Tags.Player)) is { } player && Count(player);

    bool Count(Entity player)
    {
        if (player.GetComponent<QuestProgressStore>() is not { } store || !store.CheckQuestSlot(questId)) return false;
        store.AddProgress(questId, amount);
        return true;
    }
}
