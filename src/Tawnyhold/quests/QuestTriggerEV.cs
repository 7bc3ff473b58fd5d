using Tawnyhold.Kits.Dialogue;

namespace Tawnyhold.Quests;

/// <summary>A chain of givers met in order in one zone: each talks until its quest is paid out, then the next.</summary>
public class QuestTriggerEV : QuestZone
{
    public QuestClientEV?[] questClients = [null, null];
    public int questStep;

    protected override QuestClientEV? CurrentGiver =>
        questStep >= 0 && questStep < questClients.Length ? questClients[questStep] : null;

    protected override string Message => QuestStrings.TalkingMessage;

    protected override void OnPlayerEnter() => CheckQuestSequence();

    public void CheckQuestSequence() => questStep = SkipCleared(questClients, questStep);

    public void Talking()
    {
        if (ScriptedEvent.interacting || CurrentGiver is not { } giver) return;
        if (!giver.ActivateQuest(player)) return;
        questStep = Advance(questClients, questStep);
    }
}
