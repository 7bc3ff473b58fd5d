using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;
using Tawnyhold.Quests;

namespace Tawnyhold.Tests.Quests;

/// <summary>A player with a quest store of <paramref name="slots"/> slots, a catalogue of quests 1 to 9 (quest n
/// needs n progress and pays 100 × n cash and 10 × n experience), and givers made on demand. Every event a giver
/// starts waits half a second, so the test can see which one runs.</summary>
internal sealed class QuestWorld
{
    public const float EventSeconds = 0.5f;

    public readonly HeadlessHost H;
    public Entity Player = null!;
    public QuestProgressStore Store = null!;
    public PlayerInventory Inventory = null!;
    public StatusC Status = null!;
    public Entity Data = null!;
    public QuestCatalogue Catalogue = null!;

    public QuestWorld(HeadlessHost h, int slots = 5, Action<QuestWorld>? build = null)
    {
        H = h;
        h.Load("Quests", scene =>
        {
            Data = scene.CreateEntity("Quest Data");
            Catalogue = Data.AddComponent<QuestCatalogue>();
            var records = new QuestRecord[10];
            for (int i = 0; i < records.Length; i++)
                records[i] = new QuestRecord
                {
                    questName = "Quest " + i, description = "Do " + i, finishProgress = i, rewardCash = 100 * i, rewardExp = 10 * i,
                };
            records[0].questName = "-";
            Catalogue.questData = records;
            Player = scene.CreateEntity("Lion");
            Player.Tag = "Player";
            Status = Player.AddComponent<StatusC>();
            Status.maxExp = 1000;
            Store = Player.AddComponent<QuestProgressStore>();
            Store.questDataBase = Data;
            Store.questSlot = new int[slots];
            Inventory = Player.AddComponent<PlayerInventory>();
            Player.AddComponent<PlayerActionController>();
            build?.Invoke(this);
        });
        h.RunFrame();
    }

    public static ScriptedEvent Event(Entity on)
    {
        var e = on.AddComponent<ScriptedEvent>();
        e.steps.Add(new EventStep { type = EventStepType.Wait, seconds = EventSeconds });
        return e;
    }

    /// <summary>A giver of <paramref name="questId"/> with its four events on children named after them.</summary>
    public QuestClientEV Giver(string name, int questId)
    {
        var entity = Entity.Create(name);
        var giver = entity.AddComponent<QuestClientEV>();
        giver.questId = questId;
        giver.questData = Data;
        giver.talkingEvent = Event(Entity.Create("Offer", entity.Transform));
        giver.ongoingQuestEvent = Event(Entity.Create("Ongoing", entity.Transform));
        giver.finishQuestEvent = Event(Entity.Create("Hand in", entity.Transform));
        giver.alreadyFinishQuestEvent = Event(Entity.Create("Cleared", entity.Transform));
        return giver;
    }

    /// <summary>The names of the giver's events that are running.</summary>
    public static string Running(QuestClientEV giver)
    {
        var names = new List<string>();
        foreach (var e in new[] { giver.talkingEvent, giver.ongoingQuestEvent, giver.finishQuestEvent, giver.alreadyFinishQuestEvent })
            if (e is { IsBusy: true }) names.Add(e.Entity.Name);
        return string.Join(",", names);
    }

    public void WaitEvents() => H.RunSeconds(EventSeconds + 0.1f);

    /// <summary>Stands in the giver's own trigger and presses "e".</summary>
    public void TalkTo(QuestClientEV giver)
    {
        giver.OnTriggerEnter(Player);
        PressE();
    }

    public void PressE() => Keys.Press(H, Key.E);
}
