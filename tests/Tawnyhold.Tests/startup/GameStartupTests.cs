/*
 * Checks how the command line's scene and level turn into a running game, using small content
 * folders written for each test. TryChoose validates and returns either a choice or a one-line
 * problem; Start then takes that choice, stores the level, opens the scene and hands stored
 * settings to the window. The results are read from the host's scene, the preferences and
 * ManageConsent.SceneAfterStartUp. The content is made before the host in each test and so is
 * disposed after it.
 */
using Tawnyhold.Frontend;
using Tawnyhold.Host;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;
using Tawnyhold.Startup;
using Tawnyhold.Tests.Host.SceneData;

namespace Tawnyhold.Tests.Startup;

public class GameStartupTests
{
    const string Empty = """{ "entities": [] }""";
    const string Template = """{ "entity": { "name": "Root" } }""";

    /// <summary>
    /// Provides levels 1 and 3 but leaves 2 out, the gap that the refusal test depends on.
    /// </summary>
    static TestContent Content(bool loadingScreen)
    {
        var files = new List<(string, string)>
        {
            ("scenes/Start.json", Empty),
            ("scenes/Showcase.json", Empty),
            ("scenes/Level.json", Empty),
            ("templates/Level2.json", Template),   // where a level sat before the levels folder: not its content
        };
        if (loadingScreen) files.Add(("scenes/Loading.json", Empty));
        var content = TestContent.With([.. files]);
        // Asked for after TestContent.With, so that the level files land in the content just made;
        // the folder has to be created because none of the files above lies in it.
        var levels = Path.Combine(Tawnyhold.Host.SceneData.ContentPaths.TemplatesFolder, "levels");
        Directory.CreateDirectory(levels);
        File.WriteAllText(Path.Combine(levels, "Level1.json"), Template);
        File.WriteAllText(Path.Combine(levels, "Level3.json"), Template);
        return content;
    }

    // A level alone goes through the start scene's consent and ad start-up, then the loading screen where there is one.
    [Theory]
    [InlineData(null, null, false, "Start", 0, "MainMenu")]
    [InlineData("Level", null, false, "Level", 0, "MainMenu")]
    [InlineData(null, 1, false, "Start", 1, "Level")]
    [InlineData(null, 3, false, "Start", 3, "Level")]
    [InlineData(null, 3, true, "Start", 3, "Loading")]
    [InlineData("Showcase", 1, true, "Showcase", 1, "MainMenu")]
    public void The_command_line_choice_becomes_the_first_scene_and_the_selected_level(
        string? scene, int? level, bool loadingScreen, string expectedScene, int expectedLevel, string afterStartUp)
    {
        using var content = Content(loadingScreen);
        using var h = new HeadlessHost();

        Assert.True(GameStartup.TryChoose(h.Host, scene, level, out var choice, out string problem), problem);
        GameStartup.Start(h.Host, choice);

        Assert.Equal(expectedScene, h.Host.Scene.Name);
        Assert.Equal(expectedLevel, Prefs.GetInt(PrefsKeys.LevelKey));
        // With level 3 chosen alone, the game opens Start and goes on to Loading if that scene
        // exists, or else straight to Level. A scene named outright, as in the Showcase row, keeps
        // MainMenu here even though level 1 is stored.
        Assert.Equal(afterStartUp, Tawnyhold.Services.ManageConsent.SceneAfterStartUp);
    }

    /// <summary>
    /// Level 2 is in range but has no template, while 11 is out of range. The last row is wrong on
    /// both counts and shows that the level's fault is the one reported.
    /// </summary>
    [Theory]
    [InlineData(null, 2, "--level 2: story level 2 has no content yet (no templates/levels/Level2.json).")]
    [InlineData(null, 11, "--level must be a story level from 1 to 10, but is 11.")]
    [InlineData("Nowhere", null, "--scene names 'Nowhere', but there is no such scene.")]
    [InlineData("Nowhere", 2, "--level 2: story level 2 has no content yet (no templates/levels/Level2.json).")]
    public void A_choice_that_cannot_be_played_is_refused_in_one_line_before_anything_is_stored(string? scene, int? level, string expected)
    {
        using var content = Content(loadingScreen: false);
        using var h = new HeadlessHost();

        Assert.False(GameStartup.TryChoose(h.Host, scene, level, out _, out string problem));

        Assert.Equal(expected, problem);
        // Checks that the key is absent, not that it is zero, so a refused choice cannot leave
        // even a default behind.
        Assert.False(Prefs.HasKey(PrefsKeys.LevelKey));
    }

    sealed class Recorder : ISettingsTarget
    {
        /// <summary>
        /// Keeps each call, so the test can tell settings that were not applied from settings
        /// applied twice.
        /// </summary>
        public readonly List<PlatformSettings> Applied = new();
        public void Apply(PlatformSettings settings) => Applied.Add(settings);
    }

    [Fact]
    public void Stored_settings_reach_the_window_at_start_up_and_a_first_launch_keeps_the_command_line_s()
    {
        using var content = Content(loadingScreen: false);
        using (var h = new HeadlessHost())
        {
            var first = new Recorder();
            Assert.True(GameStartup.TryChoose(h.Host, null, null, out var choice, out _));
            GameStartup.Start(h.Host, choice, first);
            // Nothing is stored yet, so Apply is not called and the window keeps what the command
            // line gave it; the target is still registered for later changes.
            Assert.Empty(first.Applied);
            Assert.Same(first, GameSettings.Target);

            (new GameSettings() with { MusicVolume = 0.4f, WindowWidth = 1600, WindowHeight = 900 }).Save();
            var later = new Recorder();
            // The second start on the same host plays the part of a later launch: it differs in
            // that settings have now been saved.
            GameStartup.Start(h.Host, choice, later);
            var applied = Assert.Single(later.Applied);
            Assert.Equal((0.4f, 1600, 900), (applied.MusicVolume, applied.WindowWidth, applied.WindowHeight));
        }
    }

    // The window makes its host on a worker while it opens, then starts the game from its own thread.
    [Fact]
    public async Task A_host_made_on_a_worker_starts_the_game_on_the_calling_thread()
    {
        using var content = Content(loadingScreen: false);
        // Built on a pool thread to show that neither the host nor GameHost.Current is tied to the
        // thread that made it.
        using var host = await Task.Run(() => new GameHost());
        Assert.True(GameStartup.TryChoose(host, null, 3, out var choice, out string problem), problem);

        GameStartup.Start(host, choice);

        Assert.Same(host, GameHost.Current);
        Assert.Equal((choice.Scene, 3), (host.Scene.Name, Prefs.GetInt(PrefsKeys.LevelKey)));
    }
}
