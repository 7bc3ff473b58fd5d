/*
 * Starts real levels through LevelScene and checks the skills from the player's side: which
 * buttons show, what a cast does to the lion's StatusC, and how the HUD follows. Play gives each
 * test its own host, and Button finds a skill's entity by name under PlayerControls. Casts go in
 * by key or by tapping the button, and frames must then run before the results are read.
 */
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Cameras;
using Tawnyhold.Kits.Player;
using Tawnyhold.Level;

namespace Tawnyhold.Tests.Level;

/// <summary>The lion's skills on the real level scene: offered where the level's rules say, cast by key, recovering on the HUD.</summary>
public class LionSkillsTests
{
    [Theory]
    [InlineData(2, false)]
    [InlineData(8, true)]
    [InlineData(10, true)]
    public void The_skill_buttons_show_only_where_the_level_offers_the_skills(int level, bool offered)
    {
        using var h = Play(level);
        Assert.Equal(offered, Button("HealSkill").ActiveInHierarchy);
        Assert.Equal(offered, Button("RoarSkill").ActiveInHierarchy);
        var book = GameManager.instance!.LionPlayer!.GetComponent<SkillBook>()!;
        Assert.Equal(offered, book.TryGetShortcut(0, out _));
    }

    [Fact]
    public void Key_1_licks_the_wounds_and_the_button_shows_the_cool_down_until_it_is_ready_again()
    {
        using var h = Play(10);
        var lion = GameManager.instance!.lionStatus!;
        lion.SetHealth(40);
        var button = Button("HealSkill").GetComponent<SkillButton>()!;
        var seconds = button.cooldownText!;

        h.Input.Tap(Key.Alpha1);
        h.RunFrames(40);

        Assert.InRange(lion.health, 40 + 31, 40 + 39);
        Assert.True(lion.barrier, "the heal raises a barrier");
        Assert.InRange(button.Recovering, 0.8f, 1f);
        Assert.Equal("15", seconds.text);
        // A second heal of at least 31 on top of 71 to 79 would leave the asserted range, so an
        // unchanged range shows the tap was ignored.
        h.Input.Tap(Key.Alpha1);    // still recovering: nothing
        h.RunFrames(10);
        Assert.InRange(lion.health, 40 + 31, 40 + 39);

        h.RunFrames(60 * 16);
        Assert.Equal(0f, button.Recovering);
        Assert.Equal("", seconds.text);
        Assert.False(lion.barrier, "the barrier lasts six seconds");
    }

    [Fact]
    public void The_roar_makes_the_lion_braver_and_shakes_the_camera()
    {
        using var h = Play(8);
        var lion = GameManager.instance!.lionStatus!;
        // Read before the cast, because the roar is checked as a gain of 10 over whatever the
        // level already gave the lion.
        int attack = lion.addAtk;

        LevelScene.Tap(h, Button("RoarSkill"));
        h.RunFrames(30);

        Assert.True(lion.brave);
        Assert.Equal(attack + 10, lion.addAtk);
        Assert.True(Entity.Find("Camera Rig")!.GetComponent<FollowCamera>()!.IsShaking);
    }

    /// <summary>
    /// The lookup must also reach buttons that are switched off, since level 2 reads
    /// ActiveInHierarchy on hidden ones.
    /// </summary>
    static Entity Button(string name) => Entity.Find("PlayerControls")!.Transform.Find(name)!.Entity;

    static HeadlessHost Play(int level) => LevelScene.Playing(level);
}
