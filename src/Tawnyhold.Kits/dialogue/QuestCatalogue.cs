using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Kits.Dialogue;

/// <summary>The quest database: a quest id is an index into <see cref="questData"/>. Entry 0 names the empty row of
/// the quest log. Handing a quest in pays its reward here.</summary>
public class QuestCatalogue : SceneComponent
{
    /// <summary>Clearing adds this to a quest's progress; ordinary progress stops at the finish count.</summary>
    public const int ClearBonus = 10;

    public QuestRecord[] questData = [new()];

    /// <summary>The catalogue of the scene, for stores and screens that name none (a rebuilt character's).</summary>
    public static QuestCatalogue? instance { get => HostServices.Current.Slot<QuestCatalogue>(); set => HostServices.Current.SetSlot(value); }

    /// <summary>Raised when a quest's reward has been paid: the quest's id and its record.</summary>
    public event Action<int, QuestRecord>? RewardPaid;

    static readonly QuestRecord none = new() { finishProgress = 0 };

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public QuestRecord Record(int questId)
    {
        if (questId >= 0 && questId < questData.Length && questData[questId] is { } record) return record;
        Log.Warning($"QuestCatalogue: quest {questId} is not in the catalogue of '{Entity.Name}' (0 to {questData.Length - 1}).");
        return none;
    }

    public int FinishCount(int questId) => Record(questId).finishProgress;

    /// <summary>The store holds <paramref name="questId"/> with its work done: the giver will take it now.</summary>
    public bool CanHandIn(QuestProgressStore store, int questId) =>
        store.CheckQuestSlot(questId) && store.Progress(questId) >= FinishCount(questId) && !IsCleared(store, questId);

    /// <summary>A cleared quest's counter sits at its finish count plus the clear bonus; anything at or above finish
    /// count + 9 counts, so a counter that was one short when handed in still reads as cleared.</summary>
    public bool IsCleared(QuestProgressStore store, int questId) =>
        store.Progress(questId) >= FinishCount(questId) + ClearBonus - 1;

    /// <summary>Pays the reward of <paramref name="questId"/> to <paramref name="player"/>: cash and items into its
    /// inventory, experience onto its stat sheet.</summary>
    public void QuestClear(int questId, Entity? player)
    {
        if (player is null) return;
        var record = Record(questId);
        if (player.GetComponent<PlayerInventory>() is { } inventory)
        {
            inventory.cash += record.rewardCash;
            for (int i = 0; i < record.rewardItemId.Length; i++) inventory.AddItem(record.rewardItemId[i], 1);
            for (int i = 0; i < record.rewardEquipmentId.Length; i++) inventory.AddEquipment(record.rewardEquipmentId[i]);
        }
        if (record.rewardExp != 0) player.GetComponent<ICombatant>()?.GainExp(record.rewardExp);
        RewardPaid?.Invoke(questId, record);
    }
}
