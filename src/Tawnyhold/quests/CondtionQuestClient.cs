using Tawnyhold.Kits.Dialogue;

namespace Tawnyhold.Quests;

/// <summary>A giver that talks only once a required quest is cleared; before that the fail event plays.</summary>
public class CondtionQuestClient : QuestZone
{
    public int mustCompleteQuestId = 1;
    public QuestClientEV? passConditionClient;
    public ScriptedEvent? failConditionEv;

    protected override QuestClientEV? CurrentGiver => passConditionClient;

    protected override string Message => QuestStrings.CheckingMessage;

    public void Checking()
    {
        if (ScriptedEvent.interacting) return;
        if (Refused(mustCompleteQuestId))
        {
            Refuse(passConditionClient, failConditionEv);
            return;
        }
        passConditionClient?.ActivateQuest(player);
    }
}
