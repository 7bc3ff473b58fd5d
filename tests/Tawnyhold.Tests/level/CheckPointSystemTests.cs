/*
 * Checks the checkpoint chains of a level: what starts a point, what its action does to player,
 * HUD and controls, and how it hands over to the next point. LevelRig loads a level, Chain adds
 * the points while the scene is being built, and a tap starts play. Most tests call the trigger
 * handlers directly through Enter and Leave and then run simulated time past the action's waits.
 * On hand-over a point is destroyed, its next sibling is switched on and CheckPointSystem.instance
 * moves there; the last point stays.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Kits.Fade;
using Tawnyhold.Level;
using Tawnyhold.Services;
using static Tawnyhold.Tests.Level.LevelRig;

namespace Tawnyhold.Tests.Level;

public class CheckPointSystemTests
{
    /// <summary>A chain of checkpoints under one parent, only the first active, as level data lays them out.</summary>
    static CheckPointSystem[] Chain(Scene scene, int length, Action<CheckPointSystem> setUp)
    {
        var parent = scene.CreateEntity("Chain");
        var chain = new CheckPointSystem[length];
        for (int i = 0; i < length; i++)
        {
            var e = new Entity($"Point{i + 1}");
            e.Transform.SetParent(parent.Transform, keepWorldPose: false);
            // Set before the component is added, so a later point is already switched off when it
            // gets its CheckPointSystem.
            e.SetActive(i == 0);
            chain[i] = e.AddComponent<CheckPointSystem>();
            // Runs for every point of the chain, so a setting made here also holds for the points
            // reached later.
            setUp(chain[i]);
        }
        return chain;
    }

    /// <summary>
    /// Calls the trigger handler without any physics, so a test decides the exact moment of entry
    /// and the points need no colliders.
    /// </summary>
    static void Enter(CheckPointSystem point, Entity who) => point.OnTriggerEnter(who);

    static void Leave(CheckPointSystem point, Entity who) => point.OnTriggerExit(who);

    /// <summary>
    /// Loads a level with one chain and starts it. The chain is filled in by the extra callback
    /// during Load, so it can be used once Load has returned.
    /// </summary>
    static (LevelRig Rig, CheckPointSystem[] Chain) Level(HeadlessHost h, int length, Action<CheckPointSystem> setUp,
        Objectives[]? objectives = null)
    {
        CheckPointSystem[] chain = null!;
        var rig = LevelRig.Load(h, objectives: objectives, extra: (_, scene) => chain = Chain(scene, length, setUp));
        rig.Tap();
        return (rig, chain);
    }

    /// <summary>
    /// The plainest action: it starts by itself on entry and does nothing but wait half a second.
    /// Tests using it run 0.6 seconds to be just past the hand-over.
    /// </summary>
    static void Waits(CheckPointSystem p)
    {
        p.AutoAction = true;
        p.checkPoint = CheckPointType.Waiting;
        p.Waitinterval = 0.5f;
    }

    [Fact]
    public void A_chain_hands_over_point_by_point_and_its_last_point_stays()
    {
        using var h = new HeadlessHost();
        var (rig, chain) = Level(h, 3, Waits);

        Enter(chain[0], rig.Player);
        Assert.False(rig.ControlsShown);                   // an automatic action takes the controls
        h.RunSeconds(0.6f);
        Assert.True(chain[0].Entity.IsDestroyed);
        Assert.True(chain[1].Entity.ActiveInHierarchy);
        Assert.False(chain[2].Entity.ActiveSelf);
        Assert.Same(chain[1], CheckPointSystem.instance);
        Assert.True(rig.ControlsShown);                    // and the hand-over gives them back

        Enter(chain[1], rig.Player);
        h.RunSeconds(0.6f);
        Assert.True(chain[1].Entity.IsDestroyed);
        Assert.Same(chain[2], CheckPointSystem.instance);

        Enter(chain[2], rig.Player);
        h.RunSeconds(0.6f);
        // There is no next point to hand over to, so this one is neither destroyed nor switched
        // off.
        Assert.False(chain[2].Entity.IsDestroyed);
        Assert.True(chain[2].Entity.ActiveInHierarchy);
        Assert.False(rig.ControlsShown);                   // left as the action left them
    }

    [Fact]
    public void A_point_entered_again_during_its_hand_over_hands_over_once()
    {
        using var h = new HeadlessHost();
        var (rig, chain) = Level(h, 3, Waits);

        Enter(chain[0], rig.Player);
        h.RunSeconds(0.2f);
        Leave(chain[0], rig.Player);
        // The second entry comes 0.2 seconds into the first wait. A wait started by it would end
        // at 0.7, inside the 0.8 seconds run in total, and would show as a second hand-over.
        Enter(chain[0], rig.Player);
        h.RunSeconds(0.6f);
        Assert.True(chain[1].Entity.ActiveInHierarchy);
        Assert.False(chain[2].Entity.ActiveSelf);
        Assert.Same(chain[1], CheckPointSystem.instance);

        // The point that stays at the end of a chain can act again once its hand-over is done.
        Enter(chain[1], rig.Player);
        h.RunSeconds(0.6f);
        Enter(chain[2], rig.Player);
        h.RunSeconds(0.6f);
        Enter(chain[2], rig.Player);
        Assert.False(rig.ControlsShown);
        h.RunSeconds(0.6f);
        Assert.False(chain[2].Entity.IsDestroyed);
    }

    [Fact]
    public void An_exit_point_acts_only_when_the_character_leaves()
    {
        using var h = new HeadlessHost();
        // Waits leaves the trigger type alone, so this setting is all that makes the point act on
        // leaving.
        var (rig, chain) = Level(h, 2, p => { Waits(p); p.triggerType = TriggerType.Exit; });
        Enter(chain[0], rig.Player);
        // Twice the wait, so an action wrongly started by the entry would have finished by now.
        h.RunSeconds(1);
        Assert.False(chain[1].Entity.ActiveSelf);
        Leave(chain[0], rig.Player);
        h.RunSeconds(0.6f);
        Assert.True(chain[1].Entity.ActiveSelf);
    }

    /// <summary>
    /// The tag must match the trigger's kind exactly: a player tagged Animal sets off an Animal
    /// point and no longer a Player point.
    /// </summary>
    [Theory]
    [InlineData(Trigger.Player, "Player", true)]
    [InlineData(Trigger.Player, "Animal", false)]      // the player carrying meat
    [InlineData(Trigger.Animal, "Animal", true)]
    [InlineData(Trigger.Animal, "Player", false)]
    [InlineData(Trigger.Player, "Enemy", false)]
    public void A_point_reacts_only_to_its_tag(Trigger trigger, string tag, bool acts)
    {
        using var h = new HeadlessHost();
        var (rig, chain) = Level(h, 2, p => { Waits(p); p.trigger = trigger; });
        // Changed after the level has started, so the point has to go by the tag the character
        // carries on entry.
        rig.Player.Tag = tag;
        Enter(chain[0], rig.Player);
        h.RunSeconds(0.6f);
        Assert.Equal(acts, chain[1].Entity.ActiveSelf);
    }

    [Fact]
    public void The_action_button_shows_inside_hides_on_leaving_and_a_press_acts_once()
    {
        using var h = new HeadlessHost();
        // The third objective keeps the level unfinished even if the action ran twice, so a double
        // run would show up in the events below.
        var objectives = new[] { Objective("Reach"), Objective("Reach"), Objective("Rest") };
        // AutoAction is not set, so entering merely offers the button and the action waits for a
        // press.
        var (rig, chain) = Level(h, 2, p => { p.checkPoint = CheckPointType.ObjectiveTask; p.ObjectiveName = "Reach"; }, objectives);
        var button = rig.Hud.Actionbutton!;
        var controls = rig.Hud.PlayerControlsPanel!;

        Enter(chain[0], rig.Player);
        Assert.True(button.Entity.ActiveSelf);
        Assert.False(controls.ActiveSelf);
        Leave(chain[0], rig.Player);
        Assert.False(button.Entity.ActiveSelf);
        Assert.True(controls.ActiveSelf);
        h.RunFrames(5);
        Assert.True(chain[0].Entity.ActiveSelf);           // leaving did nothing else

        Enter(chain[0], rig.Player);
        // Entering twice without leaving must not hook the action to the button a second time.
        Enter(chain[0], rig.Player);                       // a second collider of the player
        button.Click();
        Assert.False(button.Entity.ActiveSelf);
        h.RunFrames(2);
        Assert.True(chain[1].Entity.ActiveSelf);
        // Both objectives are named "Reach": a second run of the action would have completed the next one too.
        Assert.Equal(["Level1Start", "Quest_Value2"], Analytics.Events);
        Assert.True(rig.ControlsShown && controls.ActiveSelf);
    }

    [Fact]
    public void A_point_left_without_pressing_does_not_act_on_another_points_press()
    {
        using var h = new HeadlessHost();
        CheckPointSystem[] rock = null!, water = null!;
        // Both chains act through the one button of the HUD. Leaving the rock has to take its
        // action off that button, or the press meant for the water would set off both.
        var rig = LevelRig.Load(h, extra: (_, s) =>
        {
            rock = Chain(s, 2, p => p.checkPoint = CheckPointType.Waiting);
            water = Chain(s, 2, p => p.checkPoint = CheckPointType.Waiting);
        });
        rig.Tap();
        Enter(rock[0], rig.Player);
        Leave(rock[0], rig.Player);
        Enter(water[0], rig.Player);
        rig.Hud.Actionbutton!.Click();
        h.RunSeconds(0.5f);
        Assert.True(water[1].Entity.ActiveSelf);
        Assert.False(rock[1].Entity.ActiveSelf);
        // The rock's point is still there, so the player can come back to it.
        Assert.False(rock[0].Entity.IsDestroyed);
    }

    [Fact]
    public void A_cutscene_point_hides_the_player_and_switches_the_countdown_on_afterwards()
    {
        using var h = new HeadlessHost();
        Entity scene = null!;
        CheckPointSystem[] chain = null!;
        // The objective has no time of its own, which makes it fail as soon as a countdown runs.
        // That failure is used further down as the sign that the countdown was switched on.
        var rig = LevelRig.Load(h, objectives: [Objective("Goal")], extra: (_, s) =>
        {
            scene = s.CreateEntity("MotherCutscene");
            // Off to begin with, so that its being active later shows that the point started it.
            scene.SetActive(false);
            chain = Chain(s, 2, p =>
            {
                p.AutoAction = true;
                p.checkPoint = CheckPointType.Cutscene;
                p.IngameCutscene = scene;
                p.WaitTime = 1f;
            });
        });
        rig.Tap();                                         // this level has no countdown of its own
        Enter(chain[0], rig.Player);
        h.RunSeconds(0.5f);
        Assert.True(scene.ActiveSelf);
        Assert.False(rig.Player.ActiveSelf || rig.PlayerCamera.ActiveSelf);
        Assert.False(rig.HudShown || rig.ControlsShown);
        // No countdown runs yet, so the timeless objective has not failed.
        Assert.False(rig.Hud.LevelFail!.ActiveSelf);

        // The end of the cutscene is awaited instead of timed. RunUntil tells whether it came, so
        // running out of time fails here and not at a later check.
        Assert.True(h.RunUntil(() => !scene.ActiveSelf, 40));
        Assert.True(rig.Player.ActiveSelf && rig.PlayerCamera.ActiveSelf && rig.HudShown);
        Assert.True(chain[1].Entity.ActiveSelf);
        h.RunFrames(3);                                    // the timeless objective now fails
        Assert.True(rig.Hud.Timer!.ActiveSelf);
        Assert.True(rig.Hud.LevelFail.ActiveSelf);
    }

    [Fact]
    public void An_objective_task_point_completes_the_current_objective()
    {
        using var h = new HeadlessHost();
        var (rig, chain) = Level(h, 2, p =>
        {
            p.AutoAction = true;
            p.checkPoint = CheckPointType.ObjectiveTask;
            p.ObjectiveName = "Drink";
        }, [Objective("Drink"), Objective("Eat")]);
        Enter(chain[0], rig.Player);
        // This action has no wait, so a single frame is enough for it to finish.
        h.RunFrame();
        Assert.Equal(["Level1Start", "Quest_Value2"], Analytics.Events);
        // Completing Drink makes the next objective in the array the current one.
        Assert.Equal("Eat", rig.Level.ObjectiveName);
    }

    [Fact]
    public void A_set_active_point_applies_its_entries_in_order()
    {
        using var h = new HeadlessHost();
        Entity rock = null!, water = null!;
        CheckPointSystem[] chain = null!;
        var rig = LevelRig.Load(h, extra: (_, s) =>
        {
            rock = s.CreateEntity("Rock");
            water = s.CreateEntity("Water");
            water.SetActive(false);
            chain = Chain(s, 2, p =>
            {
                p.AutoAction = true;
                p.checkPoint = CheckPointType.SetActive;
                // The rock appears twice, first on and then off. It ends up off only if the
                // entries are applied from first to last; the other way round it would stay on.
                p.setActive = [new() { entity = rock, State = true }, new() { entity = water, State = true },
                               new() { entity = rock, State = false }];
            });
        });
        rig.Tap();
        Enter(chain[0], rig.Player);
        h.RunFrames(3);
        Assert.False(rock.ActiveSelf);
        Assert.True(water.ActiveSelf);
        Assert.True(chain[1].Entity.ActiveSelf);
    }

    [Fact]
    public void A_simple_point_lines_the_character_up_with_itself_but_keeps_its_sideways_position()
    {
        using var h = new HeadlessHost();
        // No checkPoint type is set, so the point runs with the default one and does just the
        // lining up.
        var (rig, chain) = Level(h, 2, p =>
        {
            p.AutoAction = true;
            p.PositionToCheckPoint = p.RotationToCheckPoint = true;
            p.Transform.Position = new(5, 2, 9);
            p.Transform.EulerAngles = new(0, 90, 0);
        });
        rig.Player.Transform.Position = new(1, 0, 0);
        Enter(chain[0], rig.Player);
        h.RunSeconds(0.3f);
        // Y and Z come from the point at (5, 2, 9), while X stays at the player's own 1. It is the
        // world's X that is kept, even though the point is turned by 90 degrees.
        Assert.Equal(new(1, 2, 9), rig.Player.Transform.Position);
        Assert.Equal(90f, rig.Player.Transform.EulerAngles.Y, 2);
        Assert.True(chain[1].Entity.ActiveSelf);
    }

    [Fact]
    public void An_animation_point_sets_the_parameter_and_cross_fades_the_player_after_its_waits()
    {
        using var h = new HeadlessHost();
        Animator animator = null!;
        CheckPointSystem[] chain = null!;
        var rig = LevelRig.Load(h, extra: (r, s) =>
        {
            animator = r.Player.AddComponent<Animator>();
            // The cross-fade needs a state of that name to go to. Idle is listed first, so finding
            // Drink later shows that the fade was made.
            animator.States = [new AnimatorState { Name = "Idle" }, new AnimatorState { Name = "Drink" }];
            r.Level.PlayerAnimator = animator;
            chain = Chain(s, 2, p =>
            {
                p.AutoAction = true;
                p.checkPoint = CheckPointType.Animation;
                // The parameter and the fade are due 1 second after entry and the hand-over 2
                // seconds after that, at about 3.
                p.TimeBeforeAnim = 1;
                p.TimeAfterAnim = 2;
                p.ParameterName = "Thirsty";
                p.Val = true;
                p.AnimationName = "Drink";
            });
        });
        rig.Tap();
        Enter(chain[0], rig.Player);
        // The checks fall at 0.9, 1.1, 2.9 and 3.2 seconds after entry, just before and after each
        // of the two waits ends.
        h.RunSeconds(0.9f);
        Assert.False(animator.GetBool("Thirsty"));
        h.RunSeconds(0.2f);
        Assert.True(animator.GetBool("Thirsty"));
        Assert.Equal("Drink", animator.GetCurrentStateName(0));
        h.RunSeconds(1.8f);
        Assert.False(chain[1].Entity.ActiveSelf);
        h.RunSeconds(0.3f);
        Assert.True(chain[1].Entity.ActiveSelf);
    }

    [Fact]
    public void A_fader_point_covers_the_screen_with_the_hud_hidden_then_uncovers_it()
    {
        using var h = new HeadlessHost();
        ScreenFader fader = null!;
        CheckPointSystem[] chain = null!;
        var rig = LevelRig.Load(h, extra: (r, s) =>
        {
            // The point uses the fader of the HUD, so the new one has to be assigned there as well
            // as kept for the checks.
            fader = r.Hud.fader = s.CreateEntity("Stripes").AddComponent<ScreenFader>();
            chain = Chain(s, 2, p => { p.AutoAction = true; p.checkPoint = CheckPointType.Fader; });
        });
        rig.Tap();
        Enter(chain[0], rig.Player);
        h.RunSeconds(1f);
        // About a second in, the screen is all but covered and the HUD still hidden.
        Assert.InRange(fader.Coverage, 0.95f, 1f);
        Assert.False(rig.HudShown);
        Assert.False(rig.Hud.PlayerControlsPanel!.ActiveSelf);
        h.RunSeconds(0.1f);
        // The hand-over comes at full cover: HUD and next point are back while the fader has yet
        // to open, which takes up the following second.
        Assert.True(rig.HudShown);
        Assert.True(chain[1].Entity.ActiveSelf);
        h.RunSeconds(1f);
        Assert.Equal(0f, fader.Coverage);
    }

    [Fact]
    public void An_automatic_point_locks_the_joystick_until_the_hand_over()
    {
        using var h = new HeadlessHost();
        var (rig, chain) = Level(h, 2, Waits);
        Enter(chain[0], rig.Player);
        // No frame has run since the entry, so the lock must be set within the trigger call
        // itself.
        Assert.False(rig.JoystickMoves);
        h.RunSeconds(0.6f);
        Assert.True(rig.JoystickMoves);
    }

    [Fact]
    public void A_player_walking_into_the_volume_of_the_current_point_sets_the_chain_going()
    {
        using var h = new HeadlessHost();
        CheckPointSystem[] chain = null!;
        var rig = LevelRig.Load(h, extra: (r, s) =>
        {
            // The one test that goes through physics: the player needs a collider and a body to be
            // noticed by the trigger volume.
            r.Player.AddComponent(new SphereCollider { Radius = 0.5f });
            r.Player.AddComponent(new Rigidbody { IsKinematic = true });
            chain = Chain(s, 2, Waits);
            foreach (var point in chain)
            {
                // Both points share one place, so the second is switched on with the player inside
                // it. As the last of the chain it stays active even if that sets it off.
                point.Transform.Position = new(0, 0, 6);
                point.Entity.AddComponent(new BoxCollider { IsTrigger = true, Size = new(2, 2, 2) });
            }
        });
        rig.Tap();
        rig.Player.GetComponent<Rigidbody>()!.Velocity = new(0, 0, 2);
        // At 2 units per second the player is at z = 3 now. The box begins at 5 and the sphere has
        // a radius of 0.5, so they touch after 2.25 seconds; with the wait that makes 2.75, inside
        // the 3.1 run in total.
        h.RunSeconds(1.5f);
        Assert.True(chain[0].Entity.ActiveSelf);            // not there yet
        h.RunSeconds(1.6f);                                 // reached at z 4.5, plus the wait
        Assert.True(chain[0].Entity.IsDestroyed);
        Assert.True(chain[1].Entity.ActiveSelf);
    }

    [Fact]
    public void Pausing_freezes_a_waiting_point()
    {
        using var h = new HeadlessHost();
        var (rig, chain) = Level(h, 2, Waits);
        Enter(chain[0], rig.Player);
        // Lets the wait begin before the pause, so that a running wait is what gets frozen.
        h.RunFrame();
        rig.Game.OnPause();
        // Six times the point's wait, so a wait that ran on through the pause would have ended.
        h.RunSeconds(3);
        Assert.False(chain[1].Entity.ActiveSelf);
        rig.Game.OnResume();
        // What was left of the half second runs off after the resume, and the chain goes on
        // without a new entry.
        h.RunSeconds(0.6f);
        Assert.True(chain[1].Entity.ActiveSelf);
    }
}
