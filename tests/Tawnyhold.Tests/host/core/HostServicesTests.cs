/*
 * Tests that state which looks static belongs to the current host. Each test builds a
 * HeadlessHost, which becomes current, and then reads or writes through HostServices.Current. The
 * state comes in three sorts: slots set by hand, entries that last as long as the host, and
 * entries that last as long as a scene.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Tests.Host.Core;

public class HostServicesTests
{
    sealed class Singleton : SceneComponent
    {
        /// <summary>
        /// The property is static but stores nothing itself; the value lives in the current host's
        /// slot for this type.
        /// </summary>
        public static Singleton? instance { get => HostServices.Current.Slot<Singleton>(); set => HostServices.Current.SetSlot(value); }
    }

    sealed class Kept : SceneComponent
    {
        public static Kept? instance { get => HostServices.Current.Slot<Kept>(); set => HostServices.Current.SetSlot(value); }
    }

    sealed class Tally { public int Count; }

    [Fact]
    public void A_new_host_starts_with_empty_slots_and_the_old_one_keeps_its_own()
    {
        using var first = new HeadlessHost();
        var mine = new Singleton();
        Singleton.instance = mine;
        // Building a second host makes it the current one, so the same property now reads an empty
        // slot.
        using var next = new HeadlessHost();
        Assert.Null(Singleton.instance);
        first.RunFrame();   // a host's frame makes it the current one again
        Assert.Same(mine, Singleton.instance);
    }

    [Fact]
    public async Task Hosts_on_parallel_flows_never_see_each_others_state()
    {
        // Eight flows run 50 frames each. A Tally shared between hosts would not end at 50 in all
        // of them.
        var runs = Enumerable.Range(0, 8).Select(i => Task.Run(async () =>
        {
            using var h = new HeadlessHost();
            var mine = new Singleton();
            Singleton.instance = mine;
            for (int frame = 0; frame < 50; frame++)
            {
                h.RunFrame();
                HostServices.Current.Get<Tally>().Count++;
                await Task.Yield();   // hop threads: the host must follow the flow, not the thread
                Assert.Same(mine, Singleton.instance);
            }
            return HostServices.Current.Get<Tally>().Count;
        })).ToArray();
        Assert.All(await Task.WhenAll(runs), count => Assert.Equal(50, count));
    }

    [Fact]
    public void Scene_lived_entries_start_afresh_with_each_scene_and_persistent_ones_stay()
    {
        using var h = new HeadlessHost();
        h.Load("A", _ => { });
        // The same type is held twice, once per lifetime. Loading B resets the 3 to 0 and leaves
        // the 5.
        HostServices.Current.GetSceneLived<Tally>().Count = 3;
        HostServices.Current.Get<Tally>().Count = 5;
        h.Load("B", _ => { });
        Assert.Equal(0, HostServices.Current.GetSceneLived<Tally>().Count);
        Assert.Equal(5, HostServices.Current.Get<Tally>().Count);
    }

    [Fact]
    public void A_slot_naming_a_component_of_an_unloaded_scene_is_emptied_and_one_kept_across_loads_stays()
    {
        using var h = new HeadlessHost();
        h.Load("A", _ =>
        {
            Singleton.instance = Entity.Create("Manager").AddComponent<Singleton>();
            var kept = Entity.Create("Kept").AddComponent<Kept>();
            // Moves the entity out of the scene's lifetime, so its slot must survive the load that
            // empties the other.
            kept.Entity.DontDestroyOnLoad();
            Kept.instance = kept;
        });
        var stays = Kept.instance;
        Assert.NotNull(Singleton.instance);
        h.Load("B", _ => { });
        Assert.Null(Singleton.instance);   // else the whole of scene A stays reachable from the slot
        Assert.Same(stays, Kept.instance);
    }
}
