/*
 * Checks the stalking level's noise rule: being heard in a zone fills a bar, leaving lets it
 * drain, a full bar plays the failure cutscene, and reaching the goal before that plays the
 * success one. Level builds the scene and hands back a Stalk, in which zone, bar script and goal
 * all share one Image, whose FillAmount is the noise level. StayIn stands in for physics by
 * calling the zone's stay handler step by step. The tests call the exit and goal handlers
 * themselves.
 */
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;
using Tawnyhold.Level;

namespace Tawnyhold.Tests.Level;

public class NoiseTests
{
    /// <summary>
    /// Everything a test needs to touch, filled by Level while the scene loads; the null! fields
    /// are not usable before that.
    /// </summary>
    sealed class Stalk
    {
        public LevelRig Rig = null!;
        public NoiseDeduction Zone = null!;
        public NoiseBarScript Bar = null!;
        public Image Noise = null!;
        public level9Success Goal = null!;
        public Entity Stag = null!, Canvas = null!, Caught = null!, Won = null!;
    }

    /// <summary>A started stalking level: one noise zone, the bar on the "LM" entity, the prey, its goal and both
    /// cutscenes (off).</summary>
    static Stalk Level(HeadlessHost h, bool withLm = true)
    {
        var s = new Stalk();
        s.Rig = LevelRig.Load(h, 9, extra: (r, scene) =>
        {
            s.Noise = r.Hud.HudCanvas!.Entity.AddComponent<Image>();
            s.Noise.FillAmount = 0f;
            var lm = scene.CreateEntity("Level Manager Tagged");
            // Only the tag is left out when withLm is false. The entity and its bar script still
            // exist, so the test can see that the script stays enabled.
            if (withLm) lm.Tag = HuntingStrings.LevelManagerTag;
            s.Bar = lm.AddComponent<NoiseBarScript>();
            s.Bar.noiseimage = s.Noise;
            s.Stag = scene.CreateEntity("Stag");
            s.Canvas = scene.CreateEntity("Level9 Canvas");
            s.Caught = Off(scene, "Fail Cutscene");
            s.Won = Off(scene, "Success Cutscene");
            s.Zone = scene.CreateEntity("Dry Leaves").AddComponent<NoiseDeduction>();
            s.Zone.noiseImage = s.Noise;
            s.Zone.Stag = s.Stag;
            s.Zone.LevelCanvas = s.Canvas;
            s.Zone.FailCutscene = s.Caught;
            s.Goal = scene.CreateEntity("Stag Goal").AddComponent<level9Success>();
            s.Goal.NoiseImage = s.Noise;
            s.Goal.Stag = s.Stag;
            s.Goal.LevelCAnvas = s.Canvas;
            s.Goal.SuccessCutscene = s.Won;
        });
        s.Rig.Tap();
        return s;
    }

    /// <summary>
    /// Cutscenes start off, so finding one active means the zone or the goal started it.
    /// </summary>
    static Entity Off(Tawnyhold.Host.Scenes.Scene scene, string name)
    {
        var e = scene.CreateEntity(name);
        e.SetActive(false);
        return e;
    }

    /// <summary>The player stays in the zone for <paramref name="seconds"/>: a stay every physics step.</summary>
    static void StayIn(HeadlessHost h, Stalk s, float seconds)
    {
        // One stay stands for 0.02 seconds, so 5 seconds are 250 calls. Rounding before the cast
        // keeps a quotient that lands just under a whole number from losing a step.
        for (int step = 0; step < (int)MathF.Round(seconds / 0.02f); step++)
        {
            s.Zone.OnTriggerStay(s.Rig.Player);
            if (step % 6 == 5) h.RunFrames(1);     // frames pass too: the bar must not fall meanwhile
        }
    }

    [Fact]
    public void Five_seconds_heard_fill_half_the_bar_and_five_seconds_away_empty_it_without_going_below_zero()
    {
        using var h = new HeadlessHost();
        var s = Level(h);

        // Each stay adds 0.002, as the last test shows, so 250 of them give 0.5.
        StayIn(h, s, 5f);
        Assert.Equal(0.5f, s.Noise.FillAmount, 2);
        Assert.True(s.Zone.Trigger);
        Assert.False(s.Bar.Enabled);

        s.Zone.OnTriggerExit(s.Rig.Player);
        Assert.True(s.Bar.Enabled);
        Assert.False(s.Zone.Trigger);
        // The bar drains at 0.1 a second: 2.5 seconds take 0.5 to 0.25. Four more seconds would
        // take off 0.4, more than is left, so the exact zero below proves the floor.
        h.RunSeconds(2.5f);
        Assert.Equal(0.25f, s.Noise.FillAmount, 2);
        h.RunSeconds(4f);
        Assert.Equal(0f, s.Noise.FillAmount);
        Assert.False(s.Caught.ActiveSelf);
    }

    [Fact]
    public void Ten_seconds_heard_fill_the_bar_exactly_and_the_failure_cutscene_takes_the_player_away()
    {
        using var h = new HeadlessHost();
        var s = Level(h);

        // 495 stays reach about 0.99, just short of failure. The ten that follow would make 1.01,
        // which has to be held at 1.
        StayIn(h, s, 9.9f);
        Assert.False(s.Caught.ActiveSelf);
        StayIn(h, s, 0.2f);                            // past full: the bar stores exactly 1
        Assert.Equal(1f, s.Noise.FillAmount);
        Assert.True(s.Caught.ActiveSelf);
        Assert.False(s.Rig.Player.ActiveSelf);
        Assert.False(s.Rig.PlayerCamera.ActiveSelf);
        Assert.False(s.Stag.ActiveSelf);
        Assert.False(s.Canvas.ActiveSelf);
        Assert.False(s.Rig.ControlsShown || s.Rig.HudShown || s.Rig.JoystickMoves);

        // The goal reached with a full bar does nothing.
        s.Rig.Player.SetActive(true);
        // The failure switched the player off, so it is switched on again first; that leaves the
        // full bar as the reason the goal stays silent.
        s.Goal.OnTriggerEnter(s.Rig.Player);
        Assert.False(s.Won.ActiveSelf);
    }

    [Fact]
    public void The_goal_reached_unheard_plays_the_success_cutscene_but_not_for_the_carrying_player()
    {
        using var h = new HeadlessHost();
        var s = Level(h);
        // Three seconds fill the bar to about 0.3, so the goal is tried with some noise made but
        // well short of full.
        StayIn(h, s, 3f);
        s.Zone.OnTriggerExit(s.Rig.Player);

        // A player tagged as an animal is refused, and the same call succeeds once the tag is
        // back, so the tag alone decides.
        s.Rig.Player.Tag = CombatStrings.AnimalTag;
        s.Goal.OnTriggerEnter(s.Rig.Player);
        Assert.False(s.Won.ActiveSelf);

        s.Rig.Player.Tag = Tags.Player;
        s.Goal.OnTriggerEnter(s.Rig.Player);
        Assert.True(s.Won.ActiveSelf);
        Assert.False(s.Rig.Player.ActiveSelf);
        Assert.False(s.Stag.ActiveSelf);
        Assert.False(s.Canvas.ActiveSelf);
        Assert.False(s.Caught.ActiveSelf);
    }

    [Fact]
    public void Without_an_LM_entity_the_bar_is_never_switched_but_the_zone_still_fills_it()
    {
        using var h = new HeadlessHost();
        var s = Level(h, withLm: false);
        s.Noise.FillAmount = 0.5f;
        s.Zone.OnTriggerStay(s.Rig.Player);
        Assert.True(s.Bar.Enabled);                    // nothing to switch off
        Assert.Equal(0.502f, s.Noise.FillAmount, 3);
    }
}
