using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Kits.World;

namespace Tawnyhold.Kits.Dialogue;

/// <summary>The player's quest bookkeeping: a progress counter per quest id and the quest slots of the quest log,
/// held ids packed to the front (0 is a free slot). An id outside the counters reads as 0 and is never written,
/// so a rebuilt character with short arrays cannot fault.</summary>
public class QuestProgressStore : SceneComponent
{
    public int[] questProgress = new int[20];
    public int[] questSlot = new int[5];
    /// <summary>The entity with the <see cref="QuestCatalogue"/>; empty: the scene's catalogue.</summary>
    public Entity? questDataBase;

    /// <summary>Raised when a held quest moves on: its id and its new progress.</summary>
    public event Action<int, int>? ProgressAdded;

    public QuestCatalogue? Catalogue => questDataBase is { IsDestroyed: false } data ? data.GetComponent<QuestCatalogue>() : QuestCatalogue.instance;

    /// <summary>The catalogue's entity, as given or found.</summary>
    public Entity? CatalogueEntity => Catalogue?.Entity;

    /// <summary>The counter of a quest, held or not.</summary>
    public int Progress(int questId) => questId >= 0 && questId < questProgress.Length ? questProgress[questId] : 0;

    public void SetProgress(int questId, int value)
    {
        if (questId >= 0 && questId < questProgress.Length) questProgress[questId] = value;
    }

    /// <summary>The counter of a held quest; 0 for id 0 and for quests not held.</summary>
    public int CheckQuestProgress(int questId) => CheckQuestSlot(questId) ? Progress(questId) : 0;

    public bool CheckQuestSlot(int questId) => questId != 0 && Array.IndexOf(questSlot, questId) >= 0;

    /// <summary>Takes a quest into the first free slot. True only when the log is full; a quest already held, or
    /// newly taken, gives false.</summary>
    public bool AddQuest(int questId)
    {
        for (int i = 0; i < questSlot.Length; i++)
        {
            if (questSlot[i] == questId) return false;
            if (questSlot[i] != 0) continue;
            questSlot[i] = questId;
            return false;
        }
        Log.Info(RpgStrings.QuestLogFullLog + questId);
        return true;
    }

    /// <summary>Progress on a held quest, never past its finish count.</summary>
    public void AddProgress(int questId, int amount = 1)
    {
        if (!CheckQuestSlot(questId)) return;
        int finish = Catalogue?.FinishCount(questId) ?? int.MaxValue;
        int before = Progress(questId);
        SetProgress(questId, Math.Min(before + amount, finish));
        if (Progress(questId) != before) ProgressAdded?.Invoke(questId, Progress(questId));
    }

    /// <summary>Marks a held quest cleared (+10) and frees its slot.</summary>
    public void Clear(int questId)
    {
        int slot = questId == 0 ? -1 : Array.IndexOf(questSlot, questId);
        if (slot < 0) return;
        SetProgress(questId, Progress(questId) + QuestCatalogue.ClearBonus);
        questSlot[slot] = 0;
        SortQuest();
    }

    /// <summary>Drops the quest in a slot: its progress goes back to 0 and the slot is freed.</summary>
    public void CancelQuest(int slot)
    {
        if (slot < 0 || slot >= questSlot.Length) return;
        SetProgress(questSlot[slot], 0);
        questSlot[slot] = 0;
        SortQuest();
    }

    /// <summary>Packs the held ids to the front, keeping their order.</summary>
    public void SortQuest()
    {
        int to = 0;
        for (int i = 0; i < questSlot.Length; i++)
        {
            if (questSlot[i] == 0) continue;
            int id = questSlot[i];
            questSlot[i] = 0;
            questSlot[to++] = id;
        }
    }

    /// <summary>The number of held quests.</summary>
    public int HeldCount()
    {
        int n = 0;
        for (int i = 0; i < questSlot.Length; i++)
            if (questSlot[i] > 0) n++;
        return n;
    }
}
