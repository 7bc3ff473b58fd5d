/*
 * Keeps questStep as the place in a chain of givers, updates it when the player enters, and on
 * Checking either refuses the player or talks through the giver at that step.
 */
using Tawnyhold.Kits.Dialogue;

namespace Tawnyhold.Quests;

/// <summary>A chain of givers behind a required quest: the chain talks once that quest is cleared.</summary>
public class CondtionMultiQuestClient : QuestZone
{
    public int mustCompleteQuestId = 1;
    public QuestClientEV?[] passConditionClient = [null, null];
    public ScriptedEvent? failConditionEv;
    public int questStep;

    protected override QuestClientEV? CurrentGiver =>
        questStep >= 0 && questStep < passConditionClient.Length ? passConditionClient[questStep] : null;

    protected override string Message => QuestStrings.CheckingMessage;

    protected override void OnPlayerEnter() => CheckQuestSequence();

    public void CheckQuestSequence() => questStep = SkipCleared(passConditionClient, questStep);

    public void Checking()
    {
        if (ScriptedEvent.interacting || passConditionClient.Length == 0) return;
        if (Refused(mustCompleteQuestId))
        {
            Refuse(CurrentGiver, failConditionEv);
            return;
        }
        // ActivateQuest returns true only when this talk leaves the giver's quest finished, so an
        // offer or a progress check keeps the step. A repeatable giver resets that flag on hand-in
        // and keeps it too.
        if (CurrentGiver is { } giver && giver.ActivateQuest(player)) questStep = Advance(passConditionClient, questStep);
    }
}
