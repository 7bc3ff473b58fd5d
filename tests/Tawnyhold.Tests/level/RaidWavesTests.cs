/*
 * Plays the whole raid of level 8 in one test, killing raiders by calling Death and reading the
 * HUD's wave text after each step. The first wave already stands in the scene under "First Wave",
 * while later ones are awaited and found by Raiders. Each wave must be finished before the next is
 * waited for.
 */
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;
using Tawnyhold.Level;

namespace Tawnyhold.Tests.Level;

/// <summary>Level 8's raid on the real level scene: three waves, the later two brought by the spawn points, counted on the HUD.</summary>
public class RaidWavesTests
{
    [Fact]
    public void The_raid_comes_in_three_counted_waves_and_the_last_kill_of_the_third_wins_the_night()
    {
        using var h = LevelScene.Start(8);
        h.RunFrame();
        var hud = HudPopUpManager.instance!;
        Assert.True(h.RunUntil(() => hud.TapToStart!.ActiveSelf, 60 * 60), "the tap-to-start prompt never showed");
        GameManager.instance!.GameStart();
        h.RunFrames(2);
        var counter = Entity.Find("HudCanvas")!.Transform.Find("Wave")!.Entity;
        var text = counter.Transform.Find("Text")!.Entity.GetComponent<Text>()!;
        Assert.True(counter.ActiveInHierarchy);
        Assert.Equal("Wave 1/3 \u00b7 3 left", text.text);

        var first = Entity.Find("First Wave")!;
        // One kill on its own shows the count falling from 3 to 2 before the rest of the wave
        // goes.
        first.Transform.GetChild(0).Entity.GetComponent<StatusC>()!.Death();
        h.RunFrame();
        Assert.Equal("Wave 1/3 \u00b7 2 left", text.text);
        KillAll(h, first);
        Assert.Equal("Wave 2/3 is coming!", text.text);

        foreach (var (wave, size) in new[] { (2, 3), (3, 4) })
        {
            // The count must match exactly, so a wave is examined only once all its raiders are
            // there.
            Assert.True(h.RunUntil(() => Raiders().Count == size, 60 * 10), $"wave {wave} should bring {size} raiders");
            Assert.Equal($"Wave {wave}/3 \u00b7 {size} left", text.text);
            // Raiders are levelled: the second wave's at level 2, the third's older ones at level 4.
            var sheet = Raiders()[0].GetComponent<StatusC>()!;
            Assert.Equal(wave == 2 ? (2, 11, 93) : (4, 15, 119), (sheet.level, sheet.atk, sheet.maxHealth));
            Assert.Equal(sheet.maxHealth, sheet.health);
            foreach (var raider in Raiders()) raider.GetComponent<StatusC>()!.Death();
            h.RunFrame();
        }

        Assert.Equal("The raid is beaten!", text.text);
        // 3 + 3 + 4 raiders over the three waves.
        Assert.Equal(10, GameManager.instance.killcount);
        Assert.True(h.RunUntil(() => hud.LevelSuccess!.ActiveSelf, 60 * 10), "ten kills should win the night");
    }

    /// <summary>
    /// Builds a new list on each call, so killing raiders while looping over it can't upset the
    /// loop.
    /// </summary>
    static List<Entity> Raiders() => [.. Entity.FindAllWithTag("Enemy").Where(e => e.Name == "Raider")];

    static void KillAll(HeadlessHost h, Entity wave)
    {
        foreach (var hyena in wave.GetComponentsInChildren<StatusC>()) hyena.Death();
        h.RunFrame();
    }
}
