/*
 * Checks the level's trigger volumes and small helper components by calling OnTriggerEnter and
 * OnTriggerExit directly, so no test has to walk a body into a volume. Tests that need a running
 * level build it with LevelRig.Load and tap the prompt; the others load a bare scene with just the
 * entities they use. Tags decide who a volume reacts to: changing the lion's tag from "Player" to
 * CombatStrings.AnimalTag is how a test makes it carry meat. Results are read from active flags,
 * transforms, the level's objective state and the logged analytics events.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Time;
using Tawnyhold.Level;
using Tawnyhold.Services;
using static Tawnyhold.Tests.Level.LevelRig;

namespace Tawnyhold.Tests.Level;

public class LevelTriggersTests
{
    /// <summary>
    /// Creates a tagged entity and sets its active state before the caller adds components. With
    /// active false, a component can be added and given its fields first, and takes effect when the
    /// entity is switched on later.
    /// </summary>
    static Entity Add(Tawnyhold.Host.Scenes.Scene scene, string name, string tag = Tags.Untagged, bool active = true)
    {
        var e = scene.CreateEntity(name);
        e.Tag = tag;
        e.SetActive(active);
        return e;
    }

    /// <summary>
    /// The two rows swap the order of arrival: the player first must win, the rival first must make
    /// the player lose.
    /// </summary>
    [Theory]
    [InlineData("Player", "Lioness", true)]
    [InlineData("Lioness", "Player", false)]
    public void The_first_to_reach_the_finish_decides_the_race_and_the_second_changes_nothing(string first, string second, bool won)
    {
        using var h = new HeadlessHost();
        FinishLine line = null!;
        Entity rival = null!, confetti = null!;
        var rig = LevelRig.Load(h, 6, extra: (_, scene) =>
        {
            rival = Add(scene, "Rival Lioness", "Lioness");
            // Confetti starts hidden, so finding it active after the race shows that the finish
            // line switched it on, and finding it hidden shows that a loss leaves it alone.
            confetti = Add(scene, "Confetti", active: false);
            confetti.AddComponent<ParticleEffect>();
            line = Add(scene, "Baobab Finish").AddComponent<FinishLine>();
            line.Confeti = confetti;
        });
        rig.Tap();
        Entity Who(string tag) => tag == "Player" ? rig.Player : rival;

        // No frame runs between the two entries, so the race must be settled inside the first call
        // and not on a later update.
        line.OnTriggerEnter(Who(first));
        line.OnTriggerEnter(Who(second));          // the same frame
        Assert.Equal(won, confetti.ActiveSelf);
        Assert.Equal(won, confetti.GetComponent<ParticleEffect>()!.IsEmitting);
        Assert.True(rig.RunUntilShown(won ? rig.Hud.LevelSuccess : rig.Hud.LevelFail, 6f));
        line.OnTriggerEnter(Who(second));          // later
        // Four more seconds give a wrongly started second ending time to bring up its panel.
        h.RunSeconds(4f);
        Assert.False((won ? rig.Hud.LevelFail : rig.Hud.LevelSuccess)!.ActiveSelf);
        // The whole list is compared, so three entries into the line may log just one result. The
        // rig was loaded as level 6, which gives the events their prefix.
        Assert.Equal(["Level6Start", won ? "Level6Success" : "Level6Fail"], Analytics.Events);
    }

    [Fact]
    public void The_river_carries_the_player_across_only_while_it_carries_meat()
    {
        using var h = new HeadlessHost();
        TeleportPlayer ford = null!;
        Entity lion = null!;
        h.Load("River", scene =>
        {
            lion = Add(scene, "Lion", "Player");
            lion.Transform.Position = new Vector3(1, 0, 1);
            var far = Add(scene, "Far Bank");
            far.Transform.SetPositionAndRotation(new Vector3(30, 0.5f, -8), Transform.FromEuler(new Vector3(0, 90, 0)));
            ford = Add(scene, "Ford").AddComponent<TeleportPlayer>();
            ford.NextPoint = far.Transform;
        });
        h.RunFrame();

        // With the plain "Player" tag the ford must leave the lion exactly where it stands.
        ford.OnTriggerEnter(lion);
        Assert.Equal(new Vector3(1, 0, 1), lion.Transform.Position);

        lion.Tag = CombatStrings.AnimalTag;
        ford.OnTriggerEnter(lion);
        // The landing point is compared in full, height 0.5 included, and the lion also takes the
        // far point's 90 degree turn.
        Assert.Equal(new Vector3(30, 0.5f, -8), lion.Transform.Position);
        Assert.Equal(90f, lion.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_delayed_hide_waits_its_scaled_seconds_after_every_enabling_and_not_while_time_stands_still()
    {
        using var h = new HeadlessHost();
        Entity notice = null!;
        h.Load("Notice", scene => notice = Add(scene, "Notice"));
        notice.AddComponent<DelayHide>();
        // The delay is two seconds: the notice still shows at 1.9 and is gone by 2.1.
        h.RunSeconds(1.9f);
        Assert.True(notice.ActiveSelf);
        h.RunSeconds(0.2f);
        Assert.False(notice.ActiveSelf);

        notice.SetActive(true);
        h.RunSeconds(1f);
        notice.SetActive(false);
        notice.SetActive(true);                    // enabled again: two seconds from now, not from the first
        // This is 2.5 seconds of running time after the earlier enabling but 1.5 after the latest
        // one, so the notice stays up only if the wait began again.
        h.RunSeconds(1.5f);
        Assert.True(notice.ActiveSelf);

        // At time scale 0 the five seconds add nothing to the wait. The 1.5 seconds already
        // counted plus the 0.6 below make 2.1, just past the limit.
        GameTime.TimeScale = 0f;
        h.RunSeconds(5f);
        Assert.True(notice.ActiveSelf);
        GameTime.TimeScale = 1f;
        h.RunSeconds(0.6f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_bounds_logs_the_level_event_each_time_for_the_player_carrying_or_not()
    {
        using var h = new HeadlessHost();
        // LevelRig.Load turns collection on for the tests that use it; this test loads a bare
        // scene, so it must do so itself before reading the events.
        Analytics.CollectionEnabled = true;
        BoundryAnalytic bounds = null!;
        Entity lion = null!, hyena = null!;
        h.Load("Bounds", scene =>
        {
            lion = Add(scene, "Lion", "Player");
            hyena = Add(scene, "Hyena", "Enemy");
            bounds = Add(scene, "Bounds").AddComponent<BoundryAnalytic>();
            bounds.level = "Level4";
        });
        h.RunFrame();

        bounds.OnTriggerExit(lion);
        bounds.OnTriggerExit(hyena);
        lion.Tag = CombatStrings.AnimalTag;
        bounds.OnTriggerExit(lion);
        // Three exits give two events: the hyena's is ignored, while the lion's counts under
        // either tag. The text is the level field followed by the event name.
        Assert.Equal(["Level4 Out_Of_Bound", "Level4 Out_Of_Bound"], Analytics.Events);
    }

    [Fact]
    public void The_guide_arrow_points_at_the_enemy_then_the_next_point_after_a_kill_then_the_opened_checkpoint_and_hides_at_the_finish()
    {
        using var h = new HeadlessHost();
        arrow guide = null!;
        Entity hyena = null!, den = null!, river = null!;
        CheckPointSystem checkpoint = null!;
        var rig = LevelRig.Load(h, 4, extra: (r, scene) =>
        {
            // One kill is enough to open the checkpoint in this level, so the single hyena's death
            // below does it.
            Add(scene, "Level4").AddComponent<LevelRules>().CheckpointKill = 1;
            guide = Add(scene, "Guide Arrow").AddComponent<arrow>();
            guide.Entity.AddComponent<SetArrowDirection>().playerArrow = guide;
            hyena = Add(scene, "Guard Hyena", "Enemy");
            hyena.Transform.Position = new Vector3(10, 0, 0);
            hyena.AddComponent<StatusC>();
            den = Add(scene, "Den");
            den.Transform.Position = new Vector3(0, 0, 10);
            river = Add(scene, "River");
            river.Transform.Position = new Vector3(-10, 0, 0);
            var next = hyena.AddComponent<ArrowNextDestination>();
            next.arrow = guide;
            next.nextPoint = den.Transform;
            var cp = Add(scene, "CP Carry");
            checkpoint = cp.AddComponent<CheckPointSystem>();
            var pointer = cp.AddComponent<CheckPointArrowDirec>();
            pointer.arrow = guide;
            pointer.nextPoint = river.Transform;
            // Starts disabled, so the river becomes the target when the checkpoint opens and not
            // when the level loads.
            pointer.Enabled = false;
            var hider = r.FinishCamera.AddComponent<HideArrow>();
            hider.playerArrow = guide.Entity;
            // Also starts disabled: the arrow has to stay visible until the finish.
            hider.Enabled = false;
        });
        rig.Tap();
        h.RunFrame();
        // The hyena is the one entity tagged "Enemy", so the arrow picks it. It stands at x = 10,
        // so a dot product of 1 with the X axis means the arrow faces straight at it.
        Assert.Equal(hyena.Transform, guide.target);
        Assert.Equal(1f, Vector3.Dot(guide.Transform.Forward, Vector3.UnitX), 3);

        hyena.GetComponent<StatusC>()!.Death();   // the first kill opens the checkpoint as well
        h.RunFrame();
        // After the kill the checkpoint's river point is the target, not the den held by the
        // hyena's own ArrowNextDestination. The river lies at x = -10, hence the dot product of
        // -1.
        Assert.Equal(river.Transform, guide.target);
        Assert.Equal(-1f, Vector3.Dot(guide.Transform.Forward, Vector3.UnitX), 3);

        // Called directly, because the checkpoint's point is the one left standing after the kill;
        // the target changes at once, with no frame needed.
        hyena.GetComponent<ArrowNextDestination>()!.SetArrowDire();
        Assert.Equal(den.Transform, guide.target);

        // The rig's default catalogue holds one objective, so completing it finishes the level,
        // and the arrow must be hidden a frame later.
        rig.Level.ObjectiveDone();
        h.RunFrame();
        Assert.False(guide.Entity.ActiveSelf);
    }

    [Fact]
    public void Without_an_enemy_the_arrow_has_no_target_and_keeps_its_way()
    {
        using var h = new HeadlessHost();
        arrow guide = null!;
        h.Load("Empty", scene =>
        {
            guide = Add(scene, "Guide Arrow").AddComponent<arrow>();
            // A turn other than zero makes a reset to the default rotation show up as a failure.
            guide.Transform.Rotation = Transform.FromEuler(new Vector3(0, 30, 0));
            guide.Entity.AddComponent<SetArrowDirection>().playerArrow = guide;
        });
        h.RunFrames(3);
        Assert.Null(guide.target);
        Assert.Equal(30f, guide.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_quest_marker_removed_in_play_completes_its_task_but_not_when_the_level_is_left()
    {
        using var h = new HeadlessHost();
        Entity marker = null!, other = null!;
        // Each marker's questName repeats an objective's name, in the same order as the catalogue.
        var rig = LevelRig.Load(h, objectives: [Objective("Find meat"), Objective("Carry it")], extra: (_, scene) =>
        {
            marker = Add(scene, "Meat Marker");
            marker.AddComponent<questUpdate>().questName = "Find meat";
            other = Add(scene, "Carry Marker");
            other.AddComponent<questUpdate>().questName = "Carry it";
        });
        rig.Tap();

        marker.Destroy();
        h.RunFrame();
        Assert.Equal(1, rig.Level.ObjectiveCompleted);
        Assert.Equal("Carry it", rig.Level.ObjectiveName);

        // Loading another scene takes the second marker away as well. The count must stay at 1,
        // since leaving the level is not completing the task.
        h.Load("Elsewhere", _ => { });
        h.RunFrame();
        Assert.Equal(1, rig.Level.ObjectiveCompleted);
    }

    [Fact]
    public void Volumes_hide_by_who_passes_and_a_second_camera_swaps_in_and_out()
    {
        using var h = new HeadlessHost();
        HideObjects gate = null!;
        HideButtons carryZone = null!;
        HideCamera swap = null!;
        Entity lion = null!, branch = null!, button = null!, second = null!, terrain = null!;
        CameraView main = null!;
        h.Load("Volumes", scene =>
        {
            lion = Add(scene, "Lion", "Player");
            branch = Add(scene, "Branch");
            button = Add(scene, "PutMeat");
            gate = Add(scene, "Gate").AddComponent<HideObjects>();
            gate.Object = branch;
            carryZone = Add(scene, "Den Mouth").AddComponent<HideButtons>();
            carryZone.Buttontohide = button;
            main = Add(scene, "Main Camera").AddComponent<CameraView>();
            second = Add(scene, "Gorge Camera", active: false);
            terrain = Add(scene, "Gorge", active: false);
            swap = Add(scene, "Gorge View", active: false).AddComponent<HideCamera>();
            swap.cam = main;
            swap.SecondCamera = second;
            swap.Terrain = terrain;
        });
        h.RunFrame();

        // The lion is not carrying yet, so the den mouth leaves the button shown, while the gate
        // hides its branch for the plain player too.
        carryZone.OnTriggerEnter(lion);
        Assert.True(button.ActiveSelf);
        gate.OnTriggerEnter(lion);
        Assert.False(branch.ActiveSelf);
        lion.Tag = CombatStrings.AnimalTag;
        carryZone.OnTriggerEnter(lion);
        Assert.False(button.ActiveSelf);

        // Activating the entity is what makes the swap: the main camera's view is disabled and the
        // second camera and its terrain come on. EnableCamera undoes all three.
        swap.Entity.SetActive(true);
        Assert.False(main.Enabled);
        Assert.True(second.ActiveSelf && terrain.ActiveSelf);
        swap.EnableCamera();
        Assert.True(main.Enabled);
        Assert.False(second.ActiveSelf || terrain.ActiveSelf);
    }
}
