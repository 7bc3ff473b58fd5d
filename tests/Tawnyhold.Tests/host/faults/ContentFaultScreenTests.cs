using Microsoft.Extensions.Logging;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Faults;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;
using Tawnyhold.Tests.Host.UI;

namespace Tawnyhold.Tests.Host.Faults;

/// <summary>A broken content file on the real scenes: what the player asked for and did not get comes up on the error
/// screen with the file, the place and the fault, the log has the same line, and the player can go back or quit; a
/// broken decoration is left out and the level plays.</summary>
public class ContentFaultScreenTests
{
    const string LogFile = "/data/tawnyhold.log";

    static HeadlessHost Host(NullPlatform? platform = null) => new(new HostOptions
    {
        RethrowHookErrors = false, LogFile = LogFile, Platform = platform ?? new NullPlatform(),
    });

    static FaultScreen Screen() => Entity.Find("Fault Screen")!.GetComponent<FaultScreen>()!;

    static bool Drawn(HeadlessHost h, string text)
    {
        var list = h.Host.Ui.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Text is { } t && t.AsSpan(list[i].TextStart, list[i].TextLength).Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    [Theory]
    // A model the menu scene draws: the scene cannot be read, and the menu is what failed, so only quit is offered.
    [InlineData("models/Rock.json", "\"cell\": 0.08,", "\"cell\": \"x\",", SceneNames.MainMenu,
        "the scene 'MainMenu' cannot be loaded", "models/Rock.json", "$.parts[0].sculpt.cell", false)]
    // The loading screen names a scene that is not there: refused as it is read, not left waiting.
    [InlineData("scenes/Loading.json", "\"LoadingScene.nextScene\": \"Level\"", "\"LoadingScene.nextScene\": \"Levl\"", SceneNames.Loading,
        "the scene 'Loading' cannot be loaded", "scenes/Loading.json", "$.entities[0].overrides['LoadingScene.nextScene']", true)]
    // A value a component refuses as the quest level is built, not as it is read.
    [InlineData("templates/quests/Herb.json", "\"Center\": [0, 0.5, 0]", "\"Center\": [0, -1e9, 0]", SceneNames.QuestLevel,
        "the scene 'QuestLevel' cannot be loaded", "templates/quests/Herb.json", "$.entity.components[0].Center", true)]
    // The level scene with a wrong key: its load fails.
    [InlineData("scenes/Level.json", "\"entities\"", "\"entitie\"", SceneNames.Level,
        "the scene 'Level' cannot be loaded", "scenes/Level.json", "$.entitie", true)]
    // A required part of a level: the root that builds it fails as the level opens.
    [InlineData("templates/levels/Level1.json", "\"Tutorial\": true", "\"Tutorial\": 3", SceneNames.Level,
        "OnEnable of BuildOnEnable on 'Level1' failed", "templates/levels/Level1.json", "$.entity.components[0].Tutorial", true)]
    public void A_broken_file_brings_up_the_error_screen_naming_the_file_and_place(
        string file, string old, string damaged, string scene, string what, string brokenFile, string place, bool offersMenu)
    {
        using var content = new BrokenContent(file, old, damaged);
        using var h = Host();
        h.Host.MenuScene = SceneNames.MainMenu;
        var shown = new List<ContentFault>();
        h.Host.FaultShown += shown.Add;
        Prefs.SetInt(PrefsKeys.LevelKey, 1);
        h.Load("Before", s => s.CreateEntity("Before"));
        SceneLoader.Load(scene);

        Assert.True(h.RunUntil(() => SceneLoader.ActiveSceneName == "Fault", 600));
        h.RunFrames(2);
        var fault = Assert.Single(shown);
        Assert.StartsWith(what, fault.What, StringComparison.Ordinal);
        Assert.Equal((brokenFile, place), (fault.File, fault.JsonPath));
        Assert.Equal(offersMenu, Screen().OffersMenu);
        foreach (string text in new[] { what, "File: " + brokenFile, "Place: " + place, "The log: " + LogFile, "Quit (Escape)" })
            Assert.True(Drawn(h, text), $"the screen shows '{text}'");
        Assert.Equal(offersMenu, Drawn(h, "Back to the menu"));
        var line = Assert.Single(h.Host.MemoryLog.Snapshot(), l => l.Level == LogLevel.Error).Message;
        Assert.Equal(fault.Line, line);
        Assert.Contains(brokenFile + ": " + place, line, StringComparison.Ordinal);
        Assert.EndsWith($"(log: {LogFile})", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("scenes/A.json: $.entities[10].overrides['Hand In/ScriptedEvent.steps'][0].type: duplicate key 'type'", null,
        "scenes/A.json", "$.entities[10].overrides['Hand In/ScriptedEvent.steps'][0].type", "duplicate key 'type'")]
    [InlineData("scenes/A.json: $.entities[0].Model: Model 'Rock' cannot be loaded: models/Rock.json: $.parts[0]: wrong type: x: y",
        "models/Rock.json: $.parts[0]: wrong type: x: y", "models/Rock.json", "$.parts[0]", "wrong type: x: y")]
    [InlineData("SCENE: something without a file", null, "", "", "SCENE: something without a file")]
    public void A_fault_names_the_deepest_file_and_place_its_causes_give(string message, string? cause, string file, string place, string reason)
    {
        var error = cause is null ? new SceneDataException(message) : new SceneDataException(message, new SceneDataException(cause));
        var fault = ContentFault.From("A", "the scene 'A' cannot be loaded", error, null);
        Assert.Equal((file, place, reason), (fault.File, fault.JsonPath, fault.Reason));
        Assert.Equal("CONTENT: the scene 'A' cannot be loaded: " + message, fault.Line);
    }

    [Fact]
    public void The_error_screen_takes_the_player_back_to_the_menu_with_a_click_and_quits_with_Escape()
    {
        using var content = new BrokenContent("templates/levels/Level1.json", "\"Tutorial\": true", "\"Tutorial\": 3");
        var platform = new NullPlatform();
        using var h = Host(platform);
        h.Host.MenuScene = SceneNames.MainMenu;
        Prefs.SetInt(PrefsKeys.LevelKey, 1);
        h.Load("Before", s => s.CreateEntity("Before"));
        SceneLoader.Load(SceneNames.Level);
        Assert.True(h.RunUntil(() => SceneLoader.ActiveSceneName == "Fault", 600));
        h.RunFrames(2);

        // The menu button sits at the panel's bottom left, at 1280x720.
        UiScene.Click(h, 306, 556);
        Assert.True(h.RunUntil(() => SceneLoader.ActiveSceneName == SceneNames.MainMenu, 10));

        SceneLoader.Load(SceneNames.Level);
        Assert.True(h.RunUntil(() => SceneLoader.ActiveSceneName == "Fault", 600));
        Assert.Equal(0, platform.QuitRequests);
        h.Input.Tap(Key.Escape);
        h.RunFrames(2);
        Assert.Equal(1, platform.QuitRequests);
    }

    [Fact]
    public void A_first_scene_that_cannot_load_fails_the_start_with_the_fault_line()
    {
        using var content = new BrokenContent("models/Rock.json", "\"cell\": 0.08,", "\"cell\": [],");
        using var h = Host();
        var e = Assert.Throws<SceneDataException>(() => h.Host.Start(SceneNames.MainMenu));
        Assert.StartsWith("CONTENT: the scene 'MainMenu' cannot be loaded: ", e.Message, StringComparison.Ordinal);
        Assert.Contains("models/Rock.json: $.parts[0].sculpt.cell: wrong type", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    // Found as the level is read, and as the scatter builds its copies.
    [InlineData("\"type\": \"ModelRenderer\"", "\"type\": \"NoSuchRenderer\"", "templates/props/GrassTuft.json: $.entity.components[0].type: unknown component 'NoSuchRenderer'")]
    [InlineData("\"Sway\": 1", "\"Sway\": 99", "templates/props/GrassTuft.json: $.entity.components[0].Sway: ModelRenderer.Sway on entity")]
    public void A_broken_decoration_template_is_left_out_with_a_warning_and_the_level_plays(string old, string damaged, string fault)
    {
        using var content = new BrokenContent("templates/props/GrassTuft.json", old, damaged);
        using var h = Host();
        Prefs.SetInt(PrefsKeys.LevelKey, 1);
        h.Host.Start(SceneNames.Level);
        h.RunFrames(30);

        Assert.Null(h.Host.LastFault);
        Assert.Equal(SceneNames.Level, SceneLoader.ActiveSceneName);
        Assert.NotNull(Entity.Find("Dawn Light"));
        var log = h.Host.MemoryLog.Snapshot();
        Assert.DoesNotContain(log, l => l.Level >= LogLevel.Error);
        var warnings = log.Where(l => l.Message.StartsWith("CONTENT: an optional part was left out: ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(warnings);
        Assert.All(warnings, w => Assert.Contains(fault, w.Message, StringComparison.Ordinal));
    }
}
