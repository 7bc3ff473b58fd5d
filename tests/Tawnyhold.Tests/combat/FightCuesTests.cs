/*
 * Runs level 2 for each test, wounds a character through its stat sheet or a strike, lets frames
 * pass and reads what the screen shows. Three cues are covered: the floating bar over a hyena, the
 * arrow that tells where a hit came from, and the HUD's resting sign. Each test has a level of its
 * own, so wounds and moved hyenas don't carry over.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Level;
using Tawnyhold.Tests.Level;

namespace Tawnyhold.Tests.Combat;

/// <summary>What a player sees of a fight on the real level scene: enemies' floating bars and where hits come from.</summary>
public class FightCuesTests
{
    [Fact]
    public void A_hyena_shows_its_bar_over_its_head_at_the_first_wound_and_the_bar_follows_its_health()
    {
        using var h = Play(2);
        var hyena = Entity.Find("Hyena 1")!.GetComponent<StatusC>()!;
        var bar = hyena.Transform.Find("Health Bar")!.Entity;
        Assert.False(bar.ActiveSelf);

        // Defence is added because the sheet takes it off again: exactly 20 health is lost, which
        // the share below counts on.
        hyena.OnDamage(20 + hyena.def, 0);
        h.RunFrame();

        Assert.True(bar.ActiveSelf, "the bar shows at the first wound");
        Assert.Equal((hyena.maxHealth - 20f) / hyena.maxHealth, bar.GetComponent<FloatingHealthBar>()!.Share, 3);
    }

    [Theory]
    [InlineData(0f, -4f, 180f, UiSprite.ArrowDown)]      // behind the camera, where level 2's hyenas came from
    [InlineData(0f, 4f, 0f, UiSprite.ArrowUp)]
    public void A_hit_shows_where_it_came_from_as_the_camera_sees_it(float dx, float dz, float bearing, UiSprite arrow)
    {
        using var h = Play(2);
        var lion = GameManager.instance!.LionPlayer!;
        var cue = lion.GetComponent<HitDirectionCue>()!;
        Assert.False(cue.Showing);

        // The offset is in world axes while the bearing is relative to the view, so the rows hold
        // only while the camera looks along +Z at the start: (0, -4) is then straight behind, 180
        // degrees.
        Strikes.Hit(lion, 20, 0, AttackType.Physical, lion.Transform.Position + new Vector3(dx, 0, dz), 2f, flinch: true);
        h.RunFrame();

        Assert.True(cue.Showing);
        Assert.Equal(bearing, cue.Bearing, 0);
        Assert.Equal(arrow, cue.Arrow);
        h.RunFrames(90);
        Assert.False(cue.Showing, "the cue fades after a moment");
    }

    [Fact]
    public void A_hit_from_the_screens_right_points_right()
    {
        using var h = Play(2);
        var lion = GameManager.instance!.LionPlayer!;
        var camera = CameraView.Main!;
        var cue = lion.GetComponent<HitDirectionCue>()!;
        var ahead = lion.Transform.Position + new Vector3(0, 1, 0);
        // A point the camera shows right of the lion.
        var from = lion.Transform.Position + new Vector3(3, 0, 0);
        // Which world side is the screen's right depends on the camera's turn, so the two points
        // are compared in screen X and the opposite side is taken if +X shows to the left.
        if (camera.WorldToScreenPoint(from).X < camera.WorldToScreenPoint(ahead).X) from = lion.Transform.Position - new Vector3(3, 0, 0);

        Strikes.Hit(lion, 20, 0, AttackType.Physical, from, 2f, flinch: true);

        Assert.Equal(UiSprite.ArrowRight, cue.Arrow);
    }

    [Fact]
    public void Out_of_the_fight_the_lion_rests_its_health_back_but_not_with_an_enemy_close_or_right_after_a_wound()
    {
        using var h = Play(2);
        var lion = GameManager.instance!.lionStatus!;
        var rest = lion.Entity.GetComponent<RestRecovery>()!;
        var sign = Entity.Find("HudCanvas")!.Transform.Find("HealthBar/Resting")!.Entity;
        lion.OnDamage(40 + lion.def, 0);
        h.RunFrames(60 * 4);
        Assert.Equal(60, lion.health);   // too soon after the wound
        Assert.False(sign.ActiveSelf);

        // Seven seconds after the wound some rest has been had, but not much: 4 to 12 points on
        // top of the 60.
        h.RunFrames(60 * 3);
        Assert.True(rest.Resting);
        Assert.True(sign.ActiveInHierarchy, "the HUD says the lion is resting");
        Assert.InRange(lion.health, 64, 72);

        var hyena = Entity.Find("Hyena 1")!;
        // With its AI off the hyena stays put and doesn't bite, so only its closeness can stop the
        // rest.
        hyena.GetComponent<AiNavMesh>()!.Enabled = false;
        hyena.Transform.Position = lion.Transform.Position + new Vector3(0, 0, 6);
        // 40 frames are about 0.67 s, longer than the half second between looks, so the rest has
        // stopped before the health is noted.
        h.RunFrames(40);     // the lion looks round twice a second
        int before = lion.health;
        h.RunFrames(60 * 2);
        Assert.False(rest.Resting, "no rest with an enemy close by");
        Assert.Equal(before, lion.health);

        hyena.Transform.Position = new Vector3(60, 0, 60);
        h.RunFrames(60 * 30);
        Assert.Equal(100, lion.health);
        Assert.False(sign.ActiveSelf, "a full bar needs no rest");
    }

    static HeadlessHost Play(int level) => LevelScene.Playing(level);
}
