/*
 * Collects the path of each button with a click binding in the real level scene, hidden ones
 * included, and runs one test per path. Each test starts its own host, finds the button again by
 * path, invokes its bindings and checks that the scene it ends in exists.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Level;

/// <summary>The real level scene's buttons: none of them is a dead end.</summary>
public class LevelSceneTests
{
    const string Scene = "Level";

    public static TheoryData<string> Buttons()
    {
        // This host is gone before the tests run, so the data carries paths and not entities.
        using var h = Start();
        var data = new TheoryData<string>();
        foreach (var root in h.Host.Scene.Roots)
            foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
                if (button.OnClick.Count > 0) data.Add(PathOf(button.Entity));
        return data;
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Every_button_leads_to_a_scene_that_exists(string path)
    {
        using var h = Start();
        var button = Find(h, path).GetComponent<Button>()!;
        foreach (var binding in button.OnClick)
        {
            // A binding names its component by type name; First throws if the target has none,
            // which fails the test.
            var component = binding.Target!.Components.First(c => c.GetType().Name == binding.Component);
            Messages.Invoke(component, binding.Operation, binding.Argument);
        }
        // Gives a requested scene change some frames to happen before the log and the active scene
        // are read.
        h.RunFrames(3);
        Assert.False(h.Host.MemoryLog.Snapshot().Any(l => l.Message.StartsWith("SCENE: no scene named", StringComparison.Ordinal)),
            $"'{path}' asked for a scene that does not exist");
        Assert.True(h.Host.Scenes.Contains(SceneLoader.ActiveSceneName));
    }

    static HeadlessHost Start()
    {
        var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, 1);
        Prefs.SetInt(PrefsKeys.OpenLevel, 1);
        h.Host.Start(Scene);
        h.RunFrame();
        return h;
    }

    /// <summary>
    /// Joins names from the root down: a button B in panel P under root R gives "R/P/B", the form
    /// Find takes.
    /// </summary>
    static string PathOf(Entity e)
    {
        var path = e.Name;
        for (var t = e.Transform.Parent; t is not null; t = t.Parent) path = t.Entity.Name + "/" + path;
        return path;
    }

    static Entity Find(HeadlessHost h, string path) => ScenePaths.Find(h.Host.Scene, path)!;
}
