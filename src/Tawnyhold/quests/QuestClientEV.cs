using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Quests;

/// <summary>A character that gives one quest: the first talk offers it, later talks check it, a complete quest is
/// handed in for its reward, and a cleared one gets its own words. Talking starts one of four scripted events. The
/// giver listens to "e" in its own trigger volume until a zone takes it over.</summary>
public class QuestClientEV : SceneComponent
{
    const float FullLogSeconds = 1f;

    public int questId = 1;
    public Entity? questData;
    public bool enter;
    bool showError;
    public int s;
    Entity? player;
    public ScriptedEvent? talkingEvent;
    public ScriptedEvent? ongoingQuestEvent;
    public ScriptedEvent? finishQuestEvent;
    public ScriptedEvent? alreadyFinishQuestEvent;
    bool acceptQuest;
    public bool trigger = true;
    public string showText = "";
    bool thisActive;
    bool questFinish;
    public string sendMsgWhenTakeQuest = "";
    public string sendMsgWhenQuestComplete = "";
    public bool repeatable;

    /// <summary>The accept attempt found the quest log full; "e" is ignored for a second.</summary>
    public bool ShowingError => showError;

    /// <summary>The player holds this giver's quest (as last refreshed).</summary>
    public bool AcceptedQuest => acceptQuest;

    public bool QuestFinished => questFinish;

    QuestProgressStore? Store => player?.GetComponent<QuestProgressStore>();

    QuestCatalogue? Catalogue => questData?.GetComponent<QuestCatalogue>();

    protected override void OnUpdate()
    {
        if (GameInput.GetKeyDown(PlayerActionKeys.Interact) && enter && thisActive && !showError) SetDialogue();
    }

    protected override void OnTriggerEnter(Entity other)
    {
        if (!trigger || !other.CompareTag(Tags.Player)) return;
        s = 0;
        player = other;
        acceptQuest = Store?.CheckQuestSlot(questId) ?? false;
        enter = true;
        thisActive = true;
    }

    protected override void OnTriggerExit(Entity other)
    {
        if (!trigger) return;
        if (other.CompareTag(Tags.Player))
        {
            s = 0;
            enter = false;
            QuestMessages.LockPointer();
        }
        thisActive = false;
        showError = false;
    }

    #region Operations

    /// <summary>Chooses what the giver says now and does what goes with it.</summary>
    public void SetDialogue()
    {
        player ??= Entity.FindWithTag(Tags.Player);
        if (Store is not { } store || Catalogue is not { } catalogue) return;
        int held = store.CheckQuestProgress(questId);
        int finish = catalogue.FinishCount(questId);
        if (catalogue.IsCleared(store, questId))
        {
            if (finishQuestEvent is { IsBusy: true }) return;
            Start(alreadyFinishQuestEvent);
            Log.Info(QuestStrings.AlreadyClearLog);
            return;
        }
        if (!acceptQuest)
        {
            Start(talkingEvent);
            TakeQuest();
            return;
        }
        if (held >= finish)
        {
            Start(finishQuestEvent);
            FinishQuest();
            return;
        }
        if (talkingEvent is not { IsBusy: true }) Start(ongoingQuestEvent);
    }

    public void TakeQuest()
    {
        StartSequence(AcceptQuest());
        QuestMessages.LockPointer();
        s = 0;
    }

    public IEnumerator AcceptQuest()
    {
        if (Store is not { } store) yield break;
        if (store.AddQuest(questId))
        {
            showError = true;
            yield return Wait.Seconds(FullLogSeconds);
            showError = false;
            yield break;
        }
        acceptQuest = store.CheckQuestSlot(questId);
        if (sendMsgWhenTakeQuest.Length > 0) QuestMessages.SendExpected(Entity, sendMsgWhenTakeQuest);
    }

    public void FinishQuest()
    {
        Catalogue?.QuestClear(questId, player);
        Store?.Clear(questId);
        Log.Info(QuestStrings.ClearLog);
        questFinish = true;
        if (sendMsgWhenQuestComplete.Length > 0) QuestMessages.SendExpected(Entity, sendMsgWhenQuestComplete);
        QuestMessages.LockPointer();
        s = 0;
        if (!repeatable) return;
        Store?.SetProgress(questId, 0);
        questFinish = false;
    }

    public void CloseTalk()
    {
        QuestMessages.LockPointer();
        s = 0;
    }

    /// <summary>Pays the reward of a complete quest without handing it in (the slot stays held).</summary>
    public void CheckQuestCondition()
    {
        if (Store is not { } store || Catalogue is not { } catalogue) return;
        if (store.CheckQuestProgress(questId) >= catalogue.FinishCount(questId)) catalogue.QuestClear(questId, player);
    }

    /// <summary>A zone hands the giver the player and talks through it; true once this giver has paid out.</summary>
    public bool ActivateQuest(Entity? by)
    {
        player = by;
        thisActive = false;
        acceptQuest = Store?.CheckQuestSlot(questId) ?? false;
        trigger = false;
        SetDialogue();
        return questFinish;
    }

    #endregion

    void Start(ScriptedEvent? scripted)
    {
        if (scripted is null) return;
        scripted.player = player;
        scripted.StartEvent();
    }
}
