/*
 * Tests when entities and components are created, enabled, started, disabled and destroyed, and
 * which of them lookups and messages reach. A test builds a scene inside HeadlessHost.Load, steps
 * it with RunFrame or RunSeconds and compares the result. Order is checked through a journal, a
 * list shared by Recorder components that add entries such as "P:Enable". Much of the work is put
 * off to the end of a frame, so many tests check once before the frame and once after it.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Tests.Host.Core;

public class LifecycleTests
{
    /// <summary>
    /// Both recorders write to one journal, so the order between parent and child can be compared.
    /// The child is made with new Entity and gets its place through SetParent.
    /// </summary>
    static (Entity parent, Entity child) Pair(Scene scene, List<string> journal)
    {
        var parent = scene.CreateEntity("P");
        parent.AddComponent(new Recorder { Journal = journal });
        var child = new Entity("C");
        child.AddComponent(new Recorder { Journal = journal });
        child.Transform.SetParent(parent.Transform);
        return (parent, child);
    }

    [Fact]
    public void Hooks_follow_activation_parents_first_and_deactivation_children_first()
    {
        var journal = new List<string>();
        using var h = new HeadlessHost();
        Entity parent = null!;
        h.Load("A", scene => parent = Pair(scene, journal).parent);
        // Loading alone starts nothing: Start waits for the first frame.
        Assert.Equal(["P:Create", "P:Enable", "C:Create", "C:Enable"], journal);

        h.RunFrame();
        // Skips the four entries made by the load.
        Assert.Equal(["P:Start", "C:Start"], journal[4..]);

        journal.Clear();
        // Both switches happen before the next frame. The expected list has no second Start, since
        // Start runs once in a component's life.
        parent.SetActive(false);
        parent.SetActive(true);
        h.RunFrame();
        Assert.Equal(["C:Disable", "P:Disable", "P:Enable", "C:Enable"], journal);

        journal.Clear();
        // Destroy only takes effect in the next frame, hence the empty journal. Then both entities
        // are disabled before either is destroyed, the child first each time.
        parent.Destroy();
        Assert.Empty(journal);
        h.RunFrame();
        Assert.Equal(["C:Disable", "P:Disable", "C:Destroy", "P:Destroy"], journal);
    }

    [Fact]
    public void A_scene_load_tears_down_the_old_scene_before_the_new_one_wakes()
    {
        var journal = new List<string>();
        using var h = new HeadlessHost();
        // Registered before use, because SceneLoader.Load finds the scene by its name.
        h.Host.Scenes.Register("B", scene => scene.CreateEntity("N").AddComponent(new Recorder { Journal = journal }));
        h.Load("A", scene => Pair(scene, journal));
        h.RunFrame();
        journal.Clear();

        SceneLoader.Load("B");
        Assert.Empty(journal);   // replaced at the end of the frame, not at once
        h.RunFrame();
        Assert.Equal(["C:Disable", "P:Disable", "C:Destroy", "P:Destroy", "N:Create", "N:Enable"], journal);
        Assert.Equal("B", SceneLoader.ActiveSceneName);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_only_when_enabled()
    {
        var journal = new List<string>();
        using var h = new HeadlessHost();
        Recorder r = null!;
        h.Load("A", scene =>
        {
            // Starts disabled, so two whole frames may add nothing after Create. RecordFrames adds
            // the Fixed and Update entries to the journal.
            r = new Recorder { Journal = journal, RecordFrames = true, Enabled = false };
            scene.CreateEntity("E").AddComponent(r);
        });
        h.RunFrames(2);
        Assert.Equal(["E:Create"], journal);

        r.Enabled = true;
        h.RunFrame();
        // The exact list also shows that Start comes before the first fixed step, not merely
        // before Update.
        Assert.Equal(["E:Create", "E:Enable", "E:Start", "E:Fixed", "E:Update"], journal);
    }

    [Fact]
    public void A_destroyed_entity_still_answers_in_its_frame()
    {
        using var h = new HeadlessHost();
        h.Load("A", scene => scene.CreateEntity("Doomed").Tag = "Enemy");
        var doomed = Entity.Find("Doomed")!;
        // Until the frame ends the entity is still found by its tag and does not yet count as
        // destroyed, so code running later in the same frame can use it.
        doomed.Destroy();
        Assert.Same(doomed, Entity.FindWithTag("Enemy"));
        Assert.False(doomed.IsDestroyed);
        h.RunFrame();
        Assert.True(doomed.IsDestroyed);
        Assert.Null(Entity.Find("Doomed"));
    }

    [Fact]
    public void A_delayed_destroy_waits_in_scaled_time()
    {
        using var h = new HeadlessHost();
        h.Load("A", scene => scene.CreateEntity("Later"));
        Entity.Find("Later")!.Destroy(0.5f);
        // At scale 0 a full second adds nothing to the 0.5 delay; a delay in real time would have
        // run out here. The 0.6 seconds at scale 1 then exceed it.
        GameTime.TimeScale = 0;
        h.RunSeconds(1);
        Assert.NotNull(Entity.Find("Later"));
        GameTime.TimeScale = 1;
        h.RunSeconds(0.6f);
        Assert.Null(Entity.Find("Later"));
    }

    [Fact]
    public void Persistent_entities_survive_a_load_and_stay_findable()
    {
        var journal = new List<string>();
        using var h = new HeadlessHost();
        h.Host.Scenes.Register("B", _ => { });
        h.Load("A", scene =>
        {
            var keeper = scene.CreateEntity("Keeper");
            keeper.AddComponent(new Recorder { Journal = journal });
            keeper.DontDestroyOnLoad();
        });
        SceneLoader.Load("B");
        h.RunFrame();
        // Both checks are needed: the keeper must not be torn down with scene A, and lookups must
        // find it while B is active.
        Assert.DoesNotContain("Keeper:Destroy", journal);
        Assert.NotNull(Entity.Find("Keeper"));
    }

    [Fact]
    public void Lookups_skip_inactive_entities_but_transform_find_does_not()
    {
        using var h = new HeadlessHost();
        h.Load("A", scene =>
        {
            var panel = scene.CreateEntity("Panel");
            var hidden = new Entity("Hidden") { Tag = "Food" };
            hidden.Transform.SetParent(panel.Transform);
            hidden.SetActive(false);
        });
        Assert.Null(Entity.Find("Hidden"));
        Assert.Empty(Entity.FindAllWithTag("Food"));
        // Transform.Find searches below a given transform and ignores activation, so it is the way
        // to reach a hidden child.
        Assert.NotNull(Entity.Find("Panel")!.Transform.Find("Hidden"));
    }

    [Theory]
    [InlineData(0, "Late")]
    [InlineData(5, "Early")]     // past the end: last
    public void A_root_moved_among_the_roots_is_met_by_lookups_in_its_new_place(int index, string first)
    {
        using var h = new HeadlessHost();
        Entity late = null!;
        h.Load("A", scene =>
        {
            scene.CreateEntity("Early").Tag = "Food";
            scene.CreateEntity("Middle");
            late = scene.CreateEntity("Late");
            late.Tag = "Food";
        });
        late.Transform.SetSiblingIndex(index);
        // The three roots have places 0 to 2, so an index of 5 is cut to 2. Late is already there,
        // and Early stays the first match for the tag.
        Assert.Equal(Math.Min(index, 2), late.Transform.GetSiblingIndex());
        Assert.Equal(first, Entity.FindWithTag("Food")!.Name);
    }

    [Fact]
    public void Messages_reach_every_component_with_the_operation_and_none_is_fine()
    {
        using var h = new HeadlessHost();
        h.Load("A", scene =>
        {
            var e = scene.CreateEntity("E");
            // Two components of the same type, and a third without a Flinch method, which must not
            // stop the delivery.
            e.AddComponent<Flinchy>();
            e.AddComponent<Flinchy>();
            e.AddComponent(new Recorder());
        });
        var target = Entity.Find("E")!;
        target.SendMessage("Flinch", 3);
        // No component has this method, and the call must not throw.
        target.SendMessage("NobodyHasThis");
        Assert.All(target.GetComponents<Flinchy>(), f => Assert.Equal(3, f.Hits));
    }

    sealed class Flinchy : SceneComponent
    {
        public int Hits;
        /// <summary>
        /// Adds up instead of assigning, so a message delivered twice would give 6 and fail the
        /// check for 3.
        /// </summary>
        public void Flinch(int amount) => Hits += amount;
    }

}

/// <summary>
/// Covers a hook that changes the list of children while the parent's activation is still going
/// through it.
/// </summary>
public class TreeChangedDuringActivationTests
{
    sealed class MovesAwayOnEnable : SceneComponent
    {
        public Transform? To;
        public bool Detach;

        protected internal override void OnEnable()
        {
            // Detach wins over To. A null parent makes the entity a root of the scene.
            if (Detach) Transform.SetParent(null);
            else Transform.SetParent(To);
        }
    }

    [Theory]
    [InlineData(false)]   // under another root
    [InlineData(true)]    // to the scene root
    public void A_child_that_moves_itself_while_enabled_leaves_every_sibling_activated(bool detach)
    {
        var journal = new List<string>();
        using var h = new HeadlessHost();
        Entity parent = null!, elsewhere = null!;
        h.Load("A", scene =>
        {
            elsewhere = scene.CreateEntity("Elsewhere");
            parent = scene.CreateEntity("P");
            // The parent is switched off before the children join, so their OnEnable waits for
            // SetActive(true) after the load.
            parent.SetActive(false);
            foreach (string name in (string[])["A", "B", "C"])
            {
                var child = new Entity(name);
                child.AddComponent(new Recorder { Journal = journal });
                child.Transform.SetParent(parent.Transform);
            }
            // A is the first child, the hardest case: once it leaves, B takes place 0 and C place
            // 1, so a walk that went on to place 1 would miss B.
            parent.Transform.Find("A")!.Entity.AddComponent(new MovesAwayOnEnable { To = elsewhere.Transform, Detach = detach });
        });

        parent.SetActive(true);

        Assert.Contains("B:Enable", journal);
        Assert.Contains("C:Enable", journal);
        // A is enabled while it moves, and arriving in its new place must not enable it a second
        // time.
        Assert.Equal(1, journal.Count(j => j == "A:Enable"));
        Assert.Equal(["B", "C"], [.. parent.Transform.Children.Select(c => c.Entity.Name)]);
    }
}
