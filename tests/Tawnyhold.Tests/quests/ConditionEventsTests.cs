/*
 * Checks the pieces that react to shared quest state: conditions on the event table, events chosen
 * by a variable, the prompt for events in reach, movers, teleporters, freeze flags and tips. Each
 * test builds a small scene in code, changes a static table or flag on GlobalConditionC or
 * ScriptedEvent, runs some frames and looks at the entities. The tables and flags are set after
 * the scene is loaded and before the frames or calls that read them. Some tests call a handler
 * directly, with no collision or key behind it.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;
using Tawnyhold.Quests;
using Tawnyhold.Tests.Combat;

namespace Tawnyhold.Tests.Quests;

public class ConditionEventsTests
{
    /// <summary>
    /// The target starts in the state opposite to activeAfter. Enable therefore begins with a
    /// hidden gate that must appear, and Delete with a visible gate that must be destroyed.
    /// </summary>
    [Theory]
    [InlineData(EvAction.Enable, true, false)]
    [InlineData(EvAction.Delete, false, true)]
    public void A_condition_acts_on_its_target_once_the_table_reaches_its_value_and_then_goes(EvAction action, bool activeAfter, bool destroyedAfter)
    {
        using var h = new HeadlessHost();
        Entity target = null!;
        GlobalConditionC condition = null!;
        h.Load("Conditions", scene =>
        {
            target = scene.CreateEntity("Gate");
            target.SetActive(!activeAfter);
            condition = scene.CreateEntity("Watch").AddComponent<GlobalConditionC>();
            condition.eventId = 4;
            condition.conditionValue = 2;
            condition.eventAction = action;
            condition.targetObject = target;
            condition.keepUpdate = true;
        });
        // One short of the conditionValue of 2. The condition goes on checking because keepUpdate
        // is set, but for three frames it must neither touch the target nor remove itself.
        GlobalConditionC.eventVar[4] = 1;
        h.RunFrames(3);
        Assert.Equal(!activeAfter, target.ActiveSelf);
        Assert.False(condition.Entity.IsDestroyed);

        GlobalConditionC.eventVar[4] = 2;
        h.RunFrames(2);
        Assert.Equal(destroyedAfter, target.IsDestroyed);
        // For a deleted target only its destruction is checked, as its active state no longer
        // matters.
        if (!destroyedAfter) Assert.Equal(activeAfter, target.ActiveSelf);
        Assert.True(condition.Entity.IsDestroyed);
    }

    [Fact]
    public void A_kept_condition_that_is_not_destroyed_spawns_a_copy_every_frame()
    {
        using var h = new HeadlessHost();
        h.Load("Conditions", scene =>
        {
            var hyena = scene.CreateEntity("Hyena");
            hyena.SetActive(false);
            var condition = scene.CreateEntity("Pack").AddComponent<GlobalConditionC>();
            condition.targetObject = hyena;
            condition.keepUpdate = true;
            // With this off the condition outlives its own success, and with keepUpdate on it
            // passes again in the next frame.
            condition.destroyWhenPass = false;
            condition.checkFromStart = false;
        });
        GlobalConditionC.eventVar[1] = 1;
        h.RunFrames(4);
        // The original hyena is also a root whose name starts with "Hyena", so one is taken off
        // the count: four frames leave five such roots, four of them copies.
        Assert.Equal(4, h.Scene.Roots.Count(e => e.Name.StartsWith("Hyena", StringComparison.Ordinal)) - 1);
    }

    /// <summary>
    /// The thresholds are 0, 5 and 10. A value of 7 reaches 0 and 5, so index 1 starts; 3 reaches
    /// only 0; 10 shows that an equal value counts; 99 lies past them all and stays with the last.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(3, 0)]
    [InlineData(10, 2)]
    [InlineData(99, 2)]
    public void The_event_started_is_the_last_whose_threshold_the_variable_reaches(int value, int started)
    {
        using var h = new HeadlessHost();
        ConditionActivateEvent chooser = null!;
        h.Load("Events", scene =>
        {
            chooser = scene.CreateEntity("Elder").AddComponent<ConditionActivateEvent>();
            chooser.varId = 2;
            chooser.eventStep = new EventSetta[3];
            for (int i = 0; i < 3; i++) chooser.eventStep[i] = new EventSetta { progress = 5 * i, events = QuestWorld.Event(scene.CreateEntity("At " + i)) };
        });
        ScriptedEvent.variables[2] = value;
        chooser.StartEvent();
        // Checks all three events, so starting an earlier one whose threshold is also reached
        // would fail.
        for (int i = 0; i < 3; i++) Assert.Equal(i == started, chooser.eventStep[i].events!.IsBusy);
        // The log line holds the index first and then the variable, for example "1 : Progress 7".
        Assert.True(h.Host.MemoryLog.Contains(started + " : Progress " + value));
    }

    [Fact]
    public void The_check_prompt_shows_only_facing_a_trigger_event_in_reach_and_the_key_starts_it()
    {
        using var h = new HeadlessHost();
        PlayerActivateEvent checker = null!;
        ScriptedEvent sign = null!;
        h.Load("Events", scene =>
        {
            var lion = scene.CreateEntity("Lion");
            checker = Entity.Create("Eyes", lion.Transform).AddComponent<PlayerActivateEvent>();
            checker.Transform.LocalPosition = new Vector3(0, 1, 0);
            var post = scene.CreateEntity("Sign");
            post.Tag = "TriggerEvent";
            // Straight ahead of the checker along Z and at its height. The box is 0.2 deep, so its
            // near face is 1.1 away.
            post.Transform.Position = new Vector3(0, 1, 1.2f);
            post.AddComponent(new BoxCollider { Size = new Vector3(1, 2, 0.2f) });
            sign = QuestWorld.Event(post);
            sign.startOnActivation = true;
        });
        h.RunFrames(2);
        Assert.True(checker.ShowingPrompt);
        GlobalConditionC.freezeAll = true;
        // Read without a frame in between, so the freeze has to count at the moment the property
        // is read.
        Assert.False(checker.ShowingPrompt);
        GlobalConditionC.freezeAll = false;

        // The key is held by hand and not tapped through Keys.Press, because the event is checked
        // after the frame of the press and before the release.
        h.Input.Hold(Key.E);
        h.RunFrame();
        Assert.True(sign.IsBusy);
        h.Input.Release(Key.E);

        // Turns the lion, not the checker. The checker is its child and sits right above it, so it
        // stays in place and only faces the other way.
        checker.Entity.Transform.Parent!.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        h.RunFrames(2);
        Assert.False(checker.ShowingPrompt);
    }

    [Fact]
    public void A_mover_walks_to_its_target_and_lets_the_waiting_step_go_on_once()
    {
        using var h = new HeadlessHost();
        MovingLookingEvent mover = null!;
        ScriptedEvent walk = null!;
        h.Load("Events", scene =>
        {
            mover = scene.CreateEntity("Cub").AddComponent<MovingLookingEvent>();
            mover.destinationPosition = new Vector3(0, 0, 2);
            mover.onMoving = true;
            walk = scene.CreateEntity("Walk").AddComponent<ScriptedEvent>();
            walk.steps.Add(new EventStep { type = EventStepType.WaitForSignal });
            walk.steps.Add(new EventStep { type = EventStepType.SetVariable, id = 1, value = 1 });
            mover.source = walk;
        });
        // The event has to be waiting before the mover arrives, so that the signal finds the
        // WaitForSignal step to release.
        walk.StartEvent();
        h.RunSeconds(0.2f);
        Assert.True(walk.IsBusy);
        h.RunSeconds(0.5f);
        // The mover may stop short of the target by up to reachDistance but must not pass it; the
        // extra 0.001 is for rounding.
        Assert.InRange(mover.Transform.Position.Z, 2f - mover.reachDistance - 1e-3f, 2f);
        Assert.False(walk.IsBusy);
        // Set by the step after the wait, so the value shows that the signal moved the event on.
        Assert.Equal(1, ScriptedEvent.variables[1]);
        Assert.True(mover.stopSending);
    }

    /// <summary>
    /// A refusal needs both conditions at once: allowMountEnter off and the player held. The first
    /// two rows each lack one of them and so go through.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    public void A_teleporter_sends_the_player_to_its_map_unless_it_refuses_a_held_player(bool allowMount, bool held, bool goes)
    {
        using var h = new HeadlessHost();
        TeleporterC gate = null!;
        Entity lion = null!;
        h.Load("Pride Lands", scene =>
        {
            lion = scene.CreateEntity("Lion");
            lion.Tag = "Player";
            lion.AddComponent<StatusC>();
            gate = scene.CreateEntity("Gate").AddComponent<TeleporterC>();
            gate.teleportToMap = "Watering Hole";
            gate.spawnPointName = "From The Pride";
            gate.allowMountEnter = allowMount;
        });
        // The destination needs no content, only a registered name that the teleporter can load.
        h.Host.Scenes.Register("Watering Hole", _ => { });
        GlobalConditionC.freezePlayer = held;
        // Called directly, so no colliders are needed. The frame after it lets the scene change
        // take place.
        gate.OnTriggerEnter(lion);
        h.RunFrame();
        Assert.Equal(goes ? "Watering Hole" : "Pride Lands", h.Scene.Name);
        // The teleporter hands the spawn point over through the player's StatusC; a refused player
        // keeps an empty name.
        Assert.Equal(goes ? "From The Pride" : "", lion.GetComponent<StatusC>()!.spawnPointName);
    }

    [Fact]
    public void A_freezing_event_stops_fall_damage_through_the_condition_flags()
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, "Player");
        GlobalConditionC.freezeAll = true;
        status.FallingDamage(50);
        // While frozen, the fall takes nothing off. The same call after the flag is cleared takes
        // 100 down to 50.
        Assert.Equal(100, status.health);
        GlobalConditionC.freezeAll = false;
        status.FallingDamage(50);
        Assert.Equal(50, status.health);
    }

    [Fact]
    public void H_toggles_the_tip_and_the_player_canvas_takes_over_the_talk_prompt()
    {
        using var h = new HeadlessHost();
        ShowTip tip = null!;
        PlayerActionController actions = null!;
        Entity button = null!;
        Text label = null!;
        h.Load("Tips", scene =>
        {
            tip = scene.CreateEntity("Tips").AddComponent<ShowTip>();
            var lion = scene.CreateEntity("Lion");
            actions = lion.AddComponent<PlayerActionController>();
            var hud = Entity.Create("HUD", lion.Transform);
            var etc = hud.AddComponent<PlayerEtcCanvas>();
            button = Entity.Create("Act", hud.Transform);
            label = Entity.Create("Act Label", hud.Transform).AddComponent<Text>();
            (etc.activatorButton, etc.activatorText, etc.aimIcon) = (button, label, Entity.Create("Aim", hud.Transform));
        });
        h.RunFrames(2);
        // The tip starts out shown, so the first press of H hides it.
        Assert.True(tip.show);
        Keys.Press(h, Key.H);
        Assert.False(tip.show);

        // The canvas below the lion has switched the controller over to it, so the prompt now goes
        // to the label and button given above.
        Assert.True(actions.canvasPrompt);
        // The tip's entity merely serves as something to register. No frame runs between these
        // calls and the checks, so label and button must change within the calls themselves.
        actions.RegisterActivator(tip.Entity, "Read", "Read");
        Assert.Equal("[E] Read", label.text);
        Assert.True(button.ActiveSelf);
        actions.RemoveActivator(tip.Entity);
        Assert.False(button.ActiveSelf);
    }
}
