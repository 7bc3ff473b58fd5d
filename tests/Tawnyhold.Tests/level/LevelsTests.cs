/*
 * Checks which level's content the Levels component switches on and that a running level holds on
 * to its number. The number is stored under PrefsKeys.LevelKey before the scene loads, and Levels
 * acts on it by the end of the first frame. Two tests build small scenes with their own level
 * roots; the last plays the real level scene through the autopilot.
 */
using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Level;
using Tawnyhold.Progress;
using Tawnyhold.Services;

namespace Tawnyhold.Tests.Level;

public class LevelsTests
{
    /// <summary>
    /// Levels count from 1, so 7 activates roots[6]. The key column matters only when useMyKey is
    /// true. In the last row the stored level 2 is valid, yet the scene's own key of -1 gives
    /// nothing: there is no fallback.
    /// </summary>
    [Theory]
    [InlineData(7, false, 0, 7)]
    [InlineData(1, false, 0, 1)]
    [InlineData(7, true, 3, 3)]         // the scene's own key wins over the stored level
    [InlineData(0, false, 0, 0)]        // a fresh store: nothing
    [InlineData(11, false, 0, 0)]       // past the list: nothing
    [InlineData(2, true, -1, 0)]
    public void The_chosen_levels_content_is_the_only_one_activated(int levelkey, bool useMyKey, int key, int expected)
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, levelkey);
        var roots = new Entity[10];
        h.Load("L", scene =>
        {
            for (int i = 0; i < roots.Length; i++)
            {
                roots[i] = scene.CreateEntity($"Level{i + 1}");
                roots[i].SetActive(false);
            }
            var levels = scene.CreateEntity("Levels").AddComponent<Levels>();
            (levels.levels, levels.useMyKey, levels.key) = (roots, useMyKey, key);
        });
        h.RunFrame();
        // Turns active roots into their level numbers and drops the rest, so a second active root
        // would fail the comparison too.
        var active = roots.Select((r, i) => r.ActiveSelf ? i + 1 : 0).Where(n => n > 0).ToArray();
        Assert.Equal(expected == 0 ? [] : [expected], active);
    }

    [Fact]
    public void The_managers_inside_the_activated_content_register_and_start_in_the_first_frame()
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, 2);
        var contents = new Entity[2];
        h.Load("L", scene =>
        {
            for (int i = 0; i < 2; i++)
            {
                contents[i] = scene.CreateEntity($"Level{i + 1}");
                // Both roots carry a manager, so the registered instance tells which content was
                // activated: stored level 2 is contents[1].
                contents[i].AddComponent<ObjecttiveManager>();
                contents[i].SetActive(false);
            }
            scene.CreateEntity("Levels").AddComponent<Levels>().levels = contents;
        });
        h.RunFrame();
        Assert.Same(contents[1].GetComponent<ObjecttiveManager>(), ObjecttiveManager.instance);
    }

    // The level scene keeps the number it started with: what it unlocks and how its events are named do not follow a
    // "levelkey" written while it plays.
    [Fact]
    public void The_level_scene_reads_its_level_once_and_keeps_it_to_the_end()
    {
        using var h = LevelScene.Start(3);
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(3, "tap").Tap(LevelRoutes.Prompt));
        Prefs.SetInt(PrefsKeys.LevelKey, 7);

        GameManager.instance!.OnSuccess();
        h.RunFrame();

        // Finishing level 3 unlocks 4, up from the 3 stored at the start. Had the 7 written during
        // play been read again, the unlocked level and the event names would follow it instead.
        Assert.Equal(4, Prefs.GetInt(PrefsKeys.OpenLevel));
        Assert.Equal(["Level3Start", "Level3Success"], Analytics.Events);
        Assert.True(Entity.Find(StoryLevels.RootName(3))!.ActiveSelf);
        Assert.Null(Entity.Find(StoryLevels.RootName(7)));
    }
}
