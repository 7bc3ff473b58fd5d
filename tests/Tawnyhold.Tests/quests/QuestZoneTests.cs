/*
 * Exercises the zone components that decide which quest giver, if any, answers the player's E
 * press, and one that takes quest items away. Each test builds its entities inside QuestWorld's
 * build callback; the zone tests then call OnTriggerEnter by hand and press E, while the item test
 * only steps frames. Progress is written straight into the quest store, so no quest has to be
 * played through. A press during a running event is ignored, so WaitEvents must come between one
 * talk and the next.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;
using Tawnyhold.Quests;

namespace Tawnyhold.Tests.Quests;

public class QuestZoneTests
{
    /// <summary>
    /// Writes the cleared mark directly: the entry at the quest's id becomes the id plus
    /// ClearBonus. The quest need not be held and no hand-in runs, so no reward gets into the cash
    /// checks.
    /// </summary>
    static void Clear(QuestWorld w, int questId) => w.Store.questProgress[questId] = questId + QuestCatalogue.ClearBonus;

    [Fact]
    public void A_chain_zone_skips_cleared_quests_on_entry_moves_on_after_each_payout_and_stays_on_the_last_giver()
    {
        using var h = new HeadlessHost();
        // The build callback assigns these while QuestWorld is being constructed; null! only
        // satisfies the compiler until then.
        QuestTriggerEV chain = null!;
        QuestClientEV[] givers = null!;
        var w = new QuestWorld(h, build: world =>
        {
            givers = [world.Giver("First", 1), world.Giver("Second", 2), world.Giver("Third", 3)];
            chain = Entity.Create("Chain").AddComponent<QuestTriggerEV>();
            chain.questClients = givers;
        });
        Clear(w, 1);
        Clear(w, 2);

        // Quests 1 and 2 are already cleared, so entry has to settle on index 2, the giver of
        // quest 3.
        chain.OnTriggerEnter(w.Player);
        Assert.Equal(2, chain.questStep);
        Assert.True(givers[2].enter);
        var actions = w.Player.GetComponent<PlayerActionController>()!;
        Assert.Equal("[E] Talk", actions.Prompt);

        w.PressE();   // offer
        Assert.Equal("Offer", QuestWorld.Running(givers[2]));
        w.WaitEvents();
        // Completes the quest without any gathering, so the next press hands in instead of
        // offering.
        w.Store.AddProgress(3, 3);
        w.PressE();   // hand-in pays out: the chain is at its end and stays there
        Assert.Equal("Hand in", QuestWorld.Running(givers[2]));
        // Index 2 is the last of three givers, so the payout has no further step to take. The 300
        // comes from quest 3 alone, as the other two were only marked cleared.
        Assert.Equal(2, chain.questStep);
        Assert.Equal(300, w.Inventory.cash);

        chain.OnTriggerExit(w.Player);
        Assert.Equal("", actions.Prompt);
        Assert.False(givers[2].enter);
    }

    [Fact]
    public void A_chain_zone_hands_over_to_the_next_giver_when_one_pays_out_and_ignores_e_while_an_event_holds_the_player()
    {
        using var h = new HeadlessHost();
        QuestTriggerEV chain = null!;
        QuestClientEV[] givers = null!;
        var w = new QuestWorld(h, build: world =>
        {
            givers = [world.Giver("First", 1), world.Giver("Second", 2)];
            chain = Entity.Create("Chain").AddComponent<QuestTriggerEV>();
            chain.questClients = givers;
        });
        chain.OnTriggerEnter(w.Player);
        w.PressE();
        Assert.Equal("Offer", QuestWorld.Running(givers[0]));
        Assert.True(ScriptedEvent.interacting);
        // Completing the quest during the offer leaves the running event as the only thing that
        // can hold back the payout, so cash staying at 0 proves the press was ignored.
        w.Store.AddProgress(1, 1);
        w.PressE();   // still in the offer: ignored
        Assert.Equal(0, w.Inventory.cash);
        w.WaitEvents();

        // With the offer over, the same press pays 100 and moves the chain on at once: the enter
        // flag passes from giver 0 to giver 1 without the player leaving the zone.
        w.PressE();
        Assert.Equal(100, w.Inventory.cash);
        Assert.Equal(1, chain.questStep);
        Assert.False(givers[0].enter);
        Assert.True(givers[1].enter);
        w.WaitEvents();
        w.PressE();
        Assert.Equal("Offer", QuestWorld.Running(givers[1]));
    }

    [Fact]
    public void A_condition_zone_plays_its_fail_event_until_the_required_quest_is_cleared_then_lets_its_giver_talk()
    {
        using var h = new HeadlessHost();
        CondtionQuestClient zone = null!;
        QuestClientEV giver = null!;
        var w = new QuestWorld(h, build: world =>
        {
            giver = world.Giver("Vulture", 4);
            zone = Entity.Create("Gate").AddComponent<CondtionQuestClient>();
            zone.mustCompleteQuestId = 1;
            zone.passConditionClient = giver;
            zone.failConditionEv = QuestWorld.Event(Entity.Create("Not yet"));
        });
        w.Store.AddQuest(1);
        w.Store.AddProgress(1, 1);   // held and complete, but not handed in

        zone.OnTriggerEnter(w.Player);
        w.PressE();
        Assert.True(zone.failConditionEv!.IsBusy);
        Assert.Equal("", QuestWorld.Running(giver));
        Assert.False(giver.enter);
        w.WaitEvents();

        // The player stays in the zone, so this shows that the condition is checked again on a
        // press and not just on entry.
        w.Store.Clear(1);
        w.PressE();
        Assert.False(zone.failConditionEv.IsBusy);
        Assert.Equal("Offer", QuestWorld.Running(giver));
        // Quest 4 is held as soon as the offer starts, before its event has ended.
        Assert.True(w.Store.CheckQuestSlot(4));
    }

    [Fact]
    public void A_multi_condition_zone_runs_its_chain_only_after_the_required_quest()
    {
        using var h = new HeadlessHost();
        CondtionMultiQuestClient zone = null!;
        QuestClientEV[] givers = null!;
        var w = new QuestWorld(h, build: world =>
        {
            givers = [world.Giver("A", 5), world.Giver("B", 6)];
            zone = Entity.Create("Gate").AddComponent<CondtionMultiQuestClient>();
            zone.mustCompleteQuestId = 1;
            zone.passConditionClient = givers;
        });
        // No fail event is set on this zone, so a press before the condition is met simply starts
        // nothing.
        zone.OnTriggerEnter(w.Player);
        w.PressE();
        Assert.Equal("", QuestWorld.Running(givers[0]));

        Clear(w, 1);
        w.PressE();
        Assert.Equal("Offer", QuestWorld.Running(givers[0]));
        w.WaitEvents();
        w.Store.AddProgress(5, 5);
        w.PressE();
        Assert.Equal(1, zone.questStep);
        Assert.True(givers[1].enter);
    }

    [Fact]
    public void Quest_items_are_taken_again_every_frame_while_the_quest_is_not_held()
    {
        using var h = new HeadlessHost();
        DestroyQuestObj remover = null!;
        Entity herbsPatch = null!;
        var w = new QuestWorld(h, build: world =>
        {
            herbsPatch = Entity.Create("Herb Patch");
            remover = Entity.Create("Herb Keeper").AddComponent<DestroyQuestObj>();
            remover.dontHaveQuestId = 1;
            remover.questObject = herbsPatch;
            remover.eventAction = EvqAction.Disable;
            remover.removeQuestItem = [new RemoveQItem { itemId = 7, quantity = 2 }];
            // Must be held before the first frame, or the remover would start taking items at
            // once.
            world.Store.AddQuest(1);
        });
        w.Inventory.AddItem(7, 3);
        h.RunFrames(3);
        Assert.Equal(3, w.Inventory.CountOf(7));
        Assert.True(herbsPatch.ActiveSelf);

        // From here each frame takes 2: 3 becomes 1, adding 5 makes 6, the next frame leaves 4 and
        // two more leave 0, which also empties the slot.
        w.Store.Clear(1);
        h.RunFrame();
        Assert.Equal(1, w.Inventory.CountOf(7));
        Assert.False(herbsPatch.ActiveSelf);
        w.Inventory.AddItem(7, 5);
        h.RunFrame();
        Assert.Equal(4, w.Inventory.CountOf(7));
        h.RunFrames(2);
        Assert.Equal(0, w.Inventory.CountOf(7));
        Assert.Equal(0, w.Inventory.itemSlot[0]);
    }
}
