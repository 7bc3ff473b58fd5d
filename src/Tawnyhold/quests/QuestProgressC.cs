using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Quests;

/// <summary>Moves a held quest on: a thing the player picks up (herbs, meat, the lost cub found) or an enemy whose
/// death sends <see cref="AddQuestProgress"/>. Nothing happens for a quest the player does not hold. A pick-up
/// with a <see cref="prompt"/> waits for E ("[E] Pick up herb"); one without is taken by walking into it.</summary>
public class QuestProgressC : SceneComponent
{
    public int questId = 1;
    public int amount = 1;
    /// <summary>Touching it counts, and it is gone.</summary>
    public bool pickUp;
    /// <summary>An item that goes into the inventory with the pick-up; 0 for none.</summary>
    public int itemId;
    public int itemQuantity = 1;
    /// <summary>The activator's prompt text; empty: walking into it picks it up.</summary>
    public string prompt = "";

    Entity? offeredTo;

    protected override void OnTriggerEnter(Entity other)
    {
        if (!pickUp || !other.CompareTag(Tags.Player)) return;
        if (prompt.Length == 0)
        {
            Take(other);
            return;
        }
        if (!Holds(other) || other.GetComponent<PlayerActionController>() is not { } actions) return;
        offeredTo = other;
        actions.RegisterActivator(Entity, QuestStrings.PickUpMessage, prompt);
    }

    protected override void OnTriggerExit(Entity other)
    {
        if (other != offeredTo) return;
        other.GetComponent<PlayerActionController>()?.RemoveActivator(Entity);
        offeredTo = null;
    }

    /// <summary>The player pressed E on it.</summary>
    public void TakeIt()
    {
        if (offeredTo is not { IsDestroyed: false } player) return;
        player.GetComponent<PlayerActionController>()?.RemoveActivator(Entity);
        Take(player);
    }

    /// <summary>Counts once for the main player; false when the quest is not held.</summary>
    public bool AddQuestProgress() =>
        (GlobalConditionC.mainPlayer ?? Entity.FindWithTag(Tags.Player)) is { } player && Count(player);

    void Take(Entity player)
    {
        if (!Count(player)) return;
        if (itemId > 0) player.GetComponent<PlayerInventory>()?.AddItem(itemId, itemQuantity);
        Entity.Destroy();
    }

    bool Holds(Entity player) => player.GetComponent<QuestProgressStore>() is { } store && store.CheckQuestSlot(questId);

    bool Count(Entity player)
    {
        if (player.GetComponent<QuestProgressStore>() is not { } store || !store.CheckQuestSlot(questId)) return false;
        store.AddProgress(questId, amount);
        return true;
    }
}
