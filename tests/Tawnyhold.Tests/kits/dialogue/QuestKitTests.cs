/*
 * Checks two separate parts of the dialogue kit. The quest log runs on a bare QuestProgressStore
 * with hand-set arrays and no host. The action prompt needs a HeadlessHost scene, where a player
 * entity takes activators by entity, method name and label, and the E key calls the named method
 * on the current one.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;
using Tawnyhold.Kits.World;
using Tawnyhold.Tests.Quests;

namespace Tawnyhold.Tests.Kits.Dialogue;

public class QuestKitTests
{
    /// <summary>
    /// A slot holding 0 is free. Quest 4 goes into the first one, a quest already held is not
    /// entered twice and still reports false, and only a log with no free slot and without the
    /// quest reports true.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, 4, false, new[] { 4, 0, 0 })]
    [InlineData(new[] { 2, 0, 0 }, 4, false, new[] { 2, 4, 0 })]
    [InlineData(new[] { 2, 4, 0 }, 4, false, new[] { 2, 4, 0 })]
    [InlineData(new[] { 2, 5, 6 }, 4, true, new[] { 2, 5, 6 })]
    public void Taking_a_quest_fills_the_first_free_slot_and_reports_only_a_full_log(int[] slots, int id, bool full, int[] after)
    {
        var store = new QuestProgressStore { questSlot = slots };
        Assert.Equal(full, store.AddQuest(id));
        Assert.Equal(after, store.questSlot);
    }

    [Fact]
    public void Clearing_adds_ten_frees_the_slot_and_packs_the_rest_in_order()
    {
        var store = new QuestProgressStore { questSlot = [3, 1, 0, 7], questProgress = new int[10] };
        store.questProgress[1] = 2;
        store.Clear(1);
        Assert.Equal([3, 7, 0, 0], store.questSlot);
        // Progress was 2, so one clear gives 2 + 10 = 12. A second clear finds quest 1 in no slot
        // and must not add another ten.
        Assert.Equal(12, store.Progress(1));
        store.Clear(1);   // not held: nothing
        Assert.Equal(12, store.Progress(1));
        // Unlike Progress, this asks about a held quest, so a cleared one reads 0 although 12 is
        // still stored.
        Assert.Equal(0, store.CheckQuestProgress(1));
    }

    sealed class Door : SceneComponent
    {
        public int Opened;
        public void Open() => Opened++;
    }

    [Fact]
    public void E_acts_on_the_current_activator_a_ridden_mount_keeps_its_place_and_removing_another_changes_nothing()
    {
        using var h = new HeadlessHost();
        PlayerActionController actions = null!;
        Door door = null!, gate = null!;
        Entity horse = null!;
        h.Load("Yard", scene =>
        {
            actions = scene.CreateEntity("Lion").AddComponent<PlayerActionController>();
            door = scene.CreateEntity("Door").AddComponent<Door>();
            gate = scene.CreateEntity("Gate").AddComponent<Door>();
            horse = scene.CreateEntity("Zebra");
            horse.Tag = RpgStrings.MountTag;
        });
        h.RunFrame();
        Assert.Same(actions.Entity, RpgWorld.MainPlayer);

        actions.RegisterActivator(door.Entity, "Open", "Open");
        Assert.Equal("[E] Open", actions.Prompt);
        actions.RemoveActivator(gate.Entity);
        Assert.Equal("[E] Open", actions.Prompt);
        Keys.Press(h, Key.E);
        Assert.Equal(1, door.Opened);

        // The mount tag set on the horse is what lets it hold its place when the gate registers
        // after it.
        actions.RegisterActivator(horse, "Dismount", "Get off");
        actions.RegisterActivator(gate.Entity, "Open", "Open");
        Assert.Equal("[E] Get off", actions.Prompt);
        Keys.Press(h, Key.E);
        Assert.Equal(0, gate.Opened);

        // Neither the refused gate nor the earlier door comes back once the horse goes, so E does
        // nothing and the door's count stays at 1.
        actions.RemoveActivator(horse);
        Assert.Equal("", actions.Prompt);
        Keys.Press(h, Key.E);
        Assert.Equal(1, door.Opened);
    }
}
