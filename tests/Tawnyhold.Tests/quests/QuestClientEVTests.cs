/*
 * Follows a quest giver, QuestClientEV, through the life of a quest: offered, ongoing, handed in,
 * then remembered as cleared. QuestWorld supplies the player, the progress store, the inventory
 * and the catalogue, and the tests drive it by talking, pressing E and waiting for events to end.
 * Which event is running tells how the giver judged the store at that moment, so waiting for one
 * event before the next press matters.
 */
using Tawnyhold.Host;
using Tawnyhold.Quests;

namespace Tawnyhold.Tests.Quests;

public class QuestClientEVTests
{
    [Fact]
    public void A_quest_is_offered_checked_handed_in_with_its_reward_and_then_only_remembered()
    {
        using var h = new HeadlessHost();
        QuestClientEV giver = null!;
        var w = new QuestWorld(h, build: world => giver = world.Giver("Baboon", 3));

        w.TalkTo(giver);
        Assert.Equal("Offer", QuestWorld.Running(giver));
        Assert.True(w.Store.CheckQuestSlot(3));
        w.WaitEvents();

        // Two of the three needed, so the giver still finds the quest unfinished.
        w.Store.AddProgress(3, 2);
        w.PressE();
        Assert.Equal("Ongoing", QuestWorld.Running(giver));
        w.WaitEvents();

        w.Store.AddProgress(3, 5);
        Assert.Equal(3, w.Store.Progress(3));   // progress stops at the finish count
        w.PressE();
        Assert.Equal("Hand in", QuestWorld.Running(giver));
        // The reward in these tests is 100 cash for each point of the quest id: 300 for quest 3
        // here, 200 for quest 2 below.
        Assert.Equal(300, w.Inventory.cash);
        Assert.Equal(30, w.Status.exp);
        // Handing in moves progress from 3 to 13, past the cleared mark of 3 + 9 = 12, and frees
        // the slot.
        Assert.Equal(13, w.Store.Progress(3));
        Assert.False(w.Store.CheckQuestSlot(3));
        Assert.True(h.Host.MemoryLog.Contains(QuestStrings.ClearLog));

        w.PressE();   // the hand-in still plays: nothing else starts
        Assert.Equal("Hand in", QuestWorld.Running(giver));
        Assert.False(h.Host.MemoryLog.Contains(QuestStrings.AlreadyClearLog));
        w.WaitEvents();

        w.PressE();
        Assert.Equal("Cleared", QuestWorld.Running(giver));
        Assert.True(h.Host.MemoryLog.Contains(QuestStrings.AlreadyClearLog));
        Assert.Equal(300, w.Inventory.cash);
    }

    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(3, 3, false)]
    [InlineData(11, 3, false)]
    [InlineData(12, 3, true)]
    [InlineData(13, 3, true)]
    public void A_quest_counts_as_cleared_from_its_finish_count_plus_nine(int progress, int questId, bool cleared)
    {
        using var h = new HeadlessHost();
        var w = new QuestWorld(h);
        w.Store.questProgress[questId] = progress;
        Assert.Equal(cleared, w.Catalogue.IsCleared(w.Store, questId));
    }

    [Fact]
    public void With_every_slot_taken_the_offer_plays_the_quest_stays_free_and_e_is_ignored_for_a_second()
    {
        using var h = new HeadlessHost();
        QuestClientEV giver = null!;
        var w = new QuestWorld(h, slots: 2, build: world => giver = world.Giver("Meerkat", 5));
        // A nonzero entry is a taken slot, so neither of the two can hold quest 5.
        w.Store.questSlot = [1, 2];

        w.TalkTo(giver);
        Assert.Equal("Offer", QuestWorld.Running(giver));
        Assert.False(w.Store.CheckQuestSlot(5));
        Assert.True(giver.ShowingError);
        w.WaitEvents();
        w.PressE();
        Assert.Equal("", QuestWorld.Running(giver));

        // This wait, on top of the time already spent on the offer, outlasts the second in which E
        // is ignored.
        h.RunSeconds(0.5f);
        Assert.False(giver.ShowingError);
        // A zero frees the second slot, so the next offer can store the quest.
        w.Store.questSlot = [1, 0];
        w.PressE();
        Assert.Equal("Offer", QuestWorld.Running(giver));
        Assert.True(w.Store.CheckQuestSlot(5));
    }

    [Fact]
    public void A_repeatable_quest_pays_resets_to_zero_and_is_offered_again_once_the_player_comes_back()
    {
        using var h = new HeadlessHost();
        QuestClientEV giver = null!;
        var w = new QuestWorld(h, build: world => giver = world.Giver("Lioness", 2));
        giver.repeatable = true;

        // The second round shows that nothing left over from the first blocks a new offer or a
        // second payment.
        for (int round = 1; round <= 2; round++)
        {
            w.TalkTo(giver);
            Assert.Equal("Offer", QuestWorld.Running(giver));
            w.WaitEvents();
            w.Store.AddProgress(2, 2);
            w.PressE();
            Assert.Equal("Hand in", QuestWorld.Running(giver));
            Assert.Equal(200 * round, w.Inventory.cash);
            // Back to 0 instead of past the cleared mark, which is what lets the quest be offered
            // again.
            Assert.Equal(0, w.Store.Progress(2));
            Assert.False(giver.QuestFinished);
            w.WaitEvents();

            // Still standing there: the giver still thinks the quest is held.
            w.PressE();
            Assert.Equal("Ongoing", QuestWorld.Running(giver));
            w.WaitEvents();
            // Walking away makes the giver forget that the quest was held; without it the next
            // round would open with Ongoing instead of Offer.
            giver.OnTriggerExit(w.Player);
        }
    }

    [Fact]
    public void A_quest_id_past_a_short_progress_array_reads_as_zero_and_the_reset_skips_it()
    {
        using var h = new HeadlessHost();
        QuestClientEV giver = null!;
        var w = new QuestWorld(h, build: world => giver = world.Giver("Vulture", 4));
        giver.repeatable = true;
        w.Store.questProgress = [];

        w.TalkTo(giver);
        w.WaitEvents();
        // The array has no entry 4 to raise, so this progress is lost and the giver still answers
        // Ongoing.
        w.Store.AddProgress(4, 4);
        w.PressE();
        Assert.Equal("Ongoing", QuestWorld.Running(giver));
        Assert.Equal(0, w.Store.CheckQuestProgress(4));
    }
}
