/*
 * Drives the player's attacks, combo, guard and skill casting through simulated keys and mouse
 * buttons, and reads the outcome from health, mana and the controller's state. Build sets up the
 * lion and the dummy in a fresh scene and returns them in a Fight, and each test then alternates
 * input with running frames. Input is only noticed when a frame runs, so the order of holds,
 * frames and releases matters. Damage is compared as exact sums, which works because the variance
 * is zero on both the swings and the wave.
 */
using System.Globalization;
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Kits.Player;
using Tawnyhold.Tests.Combat;
using Tawnyhold.Tests.Host.SceneData;

namespace Tawnyhold.Tests.Kits.Player;

/// <summary>The lion fights a dummy standing right ahead of it: no spread on hits, no defence on the dummy.</summary>
public class PlayerActionControllerTests
{
    /// <summary>
    /// Template for the skill's projectile. With variance 0 and the lion's matk of 40, it takes
    /// exactly 40 health from the dummy.
    /// </summary>
    const string Wave = """
        { "entity": { "name": "Wave", "components": [
          { "type": "ProjectileDamage", "damageType": "Magic", "penetrate": true, "hitRadius": 3, "duration": 0.5, "variance": 0 } ] } }
        """;

    sealed class Fight
    {
        public StatusC Lion = null!;
        public StatusC Dummy = null!;
        public PlayerActionController Actions = null!;
        public List<string> Popups = new();
    }

    /// <summary>
    /// Runs the optional set callback last in the scene set-up, when the components exist but no
    /// frame has run, so a test can still change their data. The two frames afterwards let the
    /// scene start before any input arrives.
    /// </summary>
    static Fight Build(HeadlessHost h, Action<Fight>? set = null)
    {
        var fight = new Fight();
        h.Load("Ground", scene =>
        {
            var lion = scene.CreateEntity("Lion");
            lion.Tag = "Player";
            fight.Lion = lion.AddComponent<StatusC>();
            fight.Lion.atk = 20;
            fight.Lion.matk = 40;
            fight.Lion.mana = 30;
            lion.AddComponent(new PlayerMovement());
            fight.Actions = lion.AddComponent<PlayerActionController>();
            fight.Actions.variance = 0;
            var book = lion.AddComponent<SkillBook>();
            // Shortcut 0 points at skill 0, which is Roar in the one-entry skill array below; -1
            // marks an empty place. The 1 key casts from this first shortcut.
            book.shortcuts = [0, -1, -1, -1];
            book.skillList = [0, -1];
            var skills = lion.AddComponent<SkillDataC>();
            skills.skill = [new SkillSetting { skillName = "Roar", manaCost = 25, castTime = 0.2f, skillDelay = 0.2f, coolDown = 1 }];

            var dummy = scene.CreateEntity("Dummy");
            dummy.Tag = "Enemy";
            dummy.Transform.Position = new Vector3(0, 0, 1.8f);
            dummy.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2, Center = new Vector3(0, 1, 0) });
            fight.Dummy = dummy.AddComponent<StatusC>();
            // Enough health that no test can kill the dummy, so each loss is the full damage
            // dealt.
            fight.Dummy.maxHealth = fight.Dummy.health = 10_000;
            set?.Invoke(fight);
        });
        h.RunFrames(2);
        return fight;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so the next press of the same key
    /// counts as new. A press therefore takes two frames of game time.
    /// </summary>
    static void Press(HeadlessHost h, Key key)
    {
        h.Input.Hold(key);
        h.RunFrame();
        h.Input.Release(key);
        h.RunFrame();
    }


    [Fact]
    public void Three_presses_in_rhythm_swing_a_combo_whose_last_step_hits_hardest_and_a_pause_starts_it_again()
    {
        using var h = new HeadlessHost();
        var fight = Build(h);
        var losses = new List<(int Step, int Loss)>();
        for (int swing = 0; swing < 4; swing++)
        {
            if (swing == 3) h.RunSeconds(1f);   // longer than the combo window
            int before = fight.Dummy.health;
            Press(h, Key.J);
            Assert.True(fight.Actions.IsSwinging);
            // Long enough for the hit to land, yet short enough that the next press still falls
            // inside the combo window.
            h.RunSeconds(0.6f);
            losses.Add((fight.Actions.ComboStep, before - fight.Dummy.health));
            Assert.Contains((before - fight.Dummy.health).ToString(CultureInfo.InvariantCulture), Fighters.PopupTexts());   // the hit's text floats up
        }

        // With atk 20 the three steps take 20, 23 and 30. The fourth swing comes after the extra
        // second, so it is step 0 again and takes 20.
        Assert.Equal([(0, 20), (1, 23), (2, 30), (0, 20)], losses);
    }

    [Fact]
    public void A_press_during_a_swing_carries_the_combo_on_without_a_second_press()
    {
        using var h = new HeadlessHost();
        var fight = Build(h);
        Press(h, Key.J);
        h.RunSeconds(0.1f);
        Press(h, Key.J);          // queued while the first swing runs
        h.RunSeconds(1.2f);

        Assert.Equal(10_000 - 20 - 23, fight.Dummy.health);
        Assert.False(fight.Actions.IsSwinging);
    }

    [Fact]
    public void The_guard_key_and_the_right_button_raise_the_guard()
    {
        using var h = new HeadlessHost();
        var fight = Build(h);

        Press(h, Key.K);
        Assert.True(fight.Lion.block);
        // The key is already up here, so the guard outlasts the press. A blocked blow returns the
        // text "Guard" instead of a damage number.
        Assert.Equal("Guard", fight.Lion.OnDamage(50, 0));
        h.RunSeconds(1f);
        Assert.False(fight.Lion.block);

        h.Input.HoldMouse(PlayerActionKeys.GuardMouseButton);
        h.RunFrame();
        h.Input.ReleaseMouse(PlayerActionKeys.GuardMouseButton);
        // No frame has run since the release, so this guard comes from the single frame in which
        // the button was down.
        Assert.True(fight.Lion.block);
    }

    [Fact]
    public void A_skill_waits_for_a_running_swing_costs_its_mana_and_without_enough_mana_is_not_cast()
    {
        // The content must be in place before Build, because the callback loads the Wave template
        // from it while the scene is being set up.
        using var content = TestContent.With(("templates/Wave.json", Wave));
        using var h = new HeadlessHost();
        var fight = Build(h, f => f.Lion.GetComponent<SkillDataC>()!.skill[0].skillTemplate = Assets.Load<EntityTemplate>("Wave"));

        Press(h, Key.J);
        Press(h, Key.Alpha1);                              // pressed during the swing: cast when it ends
        Assert.False(fight.Actions.IsCasting);
        h.RunSeconds(0.5f);
        Assert.True(fight.Actions.IsCasting);
        // Mana starts at 30 and Roar costs 25, leaving 5. That is too little for a second cast.
        Assert.Equal(5, fight.Lion.mana);
        h.RunSeconds(0.5f);
        Assert.Equal(10_000 - 20 - 40, fight.Dummy.health);   // the wave hits through magic defence, once

        h.RunSeconds(1.5f);                                // the cool-down is over, the mana is not back
        Press(h, Key.J);
        Press(h, Key.Alpha1);                              // waits for the swing, then finds too little mana
        h.RunSeconds(0.6f);
        Assert.False(fight.Actions.IsCasting);
        Assert.Equal(5, fight.Lion.mana);
        // The second swing lands its 20 but no second wave follows: 20 + 40 + 20 = 80 lost in all.
        Assert.Equal(10_000 - 20 - 40 - 20, fight.Dummy.health);
    }

    [Fact]
    public void A_frozen_lion_neither_attacks_nor_walks()
    {
        using var h = new HeadlessHost();
        var fight = Build(h);
        // The stun lasts 2 seconds and the key presses below take about 0.6, so the first checks
        // fall well inside it. The later 2 seconds carry the clock past its end.
        fight.Lion.OnStun(2f);

        Press(h, Key.J);
        h.Input.Hold(Key.W);
        h.RunSeconds(0.6f);

        Assert.False(fight.Actions.IsSwinging);
        Assert.Equal(10_000, fight.Dummy.health);
        Assert.Equal(Vector3.Zero, fight.Lion.Transform.Position);
        Assert.False(fight.Lion.GetComponent<PlayerMovement>()!.canMove);

        h.RunSeconds(2f);
        Assert.True(fight.Lion.GetComponent<PlayerMovement>()!.canMove);
    }

    [Fact]
    public void A_left_click_attacks_but_a_drag_that_turns_the_camera_does_not()
    {
        using var h = new HeadlessHost();
        var fight = Build(h);
        h.Input.MousePosition = new Vector2(600, 300);
        h.Input.HoldMouse(PlayerActionKeys.AttackMouseButton);
        h.RunFrame();
        // Moving 100 pixels across and 20 down with the button held makes this a drag. The second
        // press below stays in one place and counts as a click.
        h.Input.MousePosition = new Vector2(700, 320);
        h.RunFrame();
        h.Input.ReleaseMouse(PlayerActionKeys.AttackMouseButton);
        h.RunFrame();
        Assert.False(fight.Actions.IsSwinging);

        h.Input.HoldMouse(PlayerActionKeys.AttackMouseButton);
        h.RunFrame();
        h.Input.ReleaseMouse(PlayerActionKeys.AttackMouseButton);
        h.RunFrame();
        Assert.True(fight.Actions.IsSwinging);
    }
}
