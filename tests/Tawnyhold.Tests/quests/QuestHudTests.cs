/*
 * Runs the real QuestLevel scene to check two displays that follow the game's state: the lion's
 * health bar and the markers above quest givers. Each test changes the player's status or quest
 * store directly, runs two frames so the display can catch up, and then reads the image or marker.
 */
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Quests;

namespace Tawnyhold.Tests.Quests;

public class QuestHudTests
{
    [Fact]
    public void The_lions_health_bar_follows_its_wounds()
    {
        using var h = new HeadlessHost();
        h.Host.Start("QuestLevel");
        h.RunFrames(3);
        var lion = Entity.FindWithTag("Player")!;
        var status = lion.GetComponent<StatusC>()!;
        var fill = lion.Transform.Find("Player UI/Health Bar/Fill")!.Entity.GetComponent<Image>()!;
        Assert.True(fill.Entity.ActiveInHierarchy);
        // The status must drive this very image; a bar wired to another one would never move.
        Assert.Same(fill, status.healthImage);
        Assert.Equal(1f, fill.FillAmount, 3);

        status.OnDamage(60, 0);
        h.RunFrames(2);
        Assert.InRange(status.health, 1, 159);
        // Compared with the remaining share of health and not a fixed number, so the test does not
        // depend on how much of the 60 got through.
        Assert.Equal(status.health / (float)status.maxHealth, fill.FillAmount, 3);
    }

    [Fact]
    public void A_giver_is_marked_only_while_its_done_quest_waits_to_be_handed_in()
    {
        using var h = new HeadlessHost();
        h.Host.Start("QuestLevel");
        h.RunFrames(3);
        var store = Entity.FindWithTag("Player")!.GetComponent<QuestProgressStore>()!;
        var baboon = Entity.Find("Old Baboon")!;
        var marker = baboon.Transform.Find("Hand-in Marker")!.Entity;
        var others = new[] { "Meerkat Sentinel", "Lioness", "Vulture" };
        bool Marked(string giver) => Entity.Find(giver)!.Transform.Find("Hand-in Marker")!.Entity.ActiveSelf;

        Assert.False(marker.ActiveSelf);
        store.AddQuest(1);
        // Two of the three herbs, so the quest is taken but not done. The single one added later
        // completes it.
        store.AddProgress(1, 2);
        h.RunFrames(2);
        Assert.False(marker.ActiveSelf, "marked before the herbs are all in");

        store.AddProgress(1, 1);
        h.RunFrames(2);
        Assert.True(marker.ActiveSelf);
        foreach (var other in others) Assert.False(Marked(other), other + " is marked for the baboon's quest");

        store.Clear(1);
        h.RunFrames(2);
        Assert.False(marker.ActiveSelf, "still marked once handed in");
    }
}
