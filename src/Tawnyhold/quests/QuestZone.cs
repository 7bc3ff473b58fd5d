using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Quests;

/// <summary>A trigger volume that puts a giver in front of the player: entering makes the zone the player's
/// activator ("Talk"), and E sends the zone its message.</summary>
public abstract class QuestZone : SceneComponent
{
    /// <summary>The prompt names the giver the zone talks through ("Talk to Lioness"), so the player knows who
    /// will answer.</summary>
    public bool nameGiver;

    protected Entity? player;
    protected Entity? questData;

    /// <summary>The giver the zone talks through now, if any.</summary>
    protected abstract QuestClientEV? CurrentGiver { get; }

    protected abstract string Message { get; }

    protected QuestProgressStore? Store => player?.GetComponent<QuestProgressStore>();

    protected override void OnTriggerEnter(Entity other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        player = other;
        OnPlayerEnter();
        if (CurrentGiver is { } giver)
        {
            giver.s = 0;
            giver.enter = true;
        }
        player.GetComponent<PlayerActionController>()?.RegisterActivator(Entity, Message, Prompt());
    }

    protected override void OnTriggerExit(Entity other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        if (CurrentGiver is { } giver)
        {
            giver.s = 0;
            giver.enter = false;
        }
        player?.GetComponent<PlayerActionController>()?.RemoveActivator(Entity);
    }

    protected virtual void OnPlayerEnter() { }

    string Prompt() =>
        nameGiver && CurrentGiver is { } giver ? QuestStrings.TalkToPrompt + giver.Entity.Name : QuestStrings.TalkPrompt;

    /// <summary>Skips the givers of a chain whose quests are cleared; the step never passes the last giver.</summary>
    protected int SkipCleared(QuestClientEV?[] givers, int step)
    {
        if (givers.Length == 0) return step;
        while (step < givers.Length)
        {
            var giver = givers[step];
            if (giver is null) return step;
            questData = giver.questData;
            if (Store is not { } store || giver.questData?.GetComponent<QuestCatalogue>() is not { } catalogue) return step;
            if (!catalogue.IsCleared(store, giver.questId)) return step;
            step++;
        }
        return givers.Length - 1;
    }

    /// <summary>Moves a chain on to its next giver after a talk that paid out; it stays on the last.</summary>
    protected static int Advance(QuestClientEV?[] givers, int step)
    {
        if (step >= givers.Length) return step;
        if (givers[step] is { } current) current.enter = false;
        step++;
        if (step < givers.Length)
        {
            if (givers[step] is { } next)
            {
                next.s = 0;
                next.enter = true;
            }
            return step;
        }
        return givers.Length - 1;
    }

    /// <summary>True when the required quest is not cleared (the zone refuses); false with no store to ask.</summary>
    protected bool Refused(int mustCompleteQuestId)
    {
        questData = Store?.CatalogueEntity;
        if (Store is not { } store || questData?.GetComponent<QuestCatalogue>() is not { } catalogue) return false;
        return !catalogue.IsCleared(store, mustCompleteQuestId);
    }

    protected void Refuse(QuestClientEV? giver, ScriptedEvent? failConditionEv)
    {
        if (giver is not null)
        {
            giver.s = 0;
            giver.enter = false;
        }
        if (failConditionEv is null) return;
        failConditionEv.player = player;
        failConditionEv.StartEvent();
    }
}
