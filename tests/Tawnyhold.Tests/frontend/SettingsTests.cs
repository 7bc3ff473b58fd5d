/*
 * Exercises the settings panel from click to stored value to the settings handed to the platform.
 * OnMain opens the panel with a RecordingTarget in place of the real window, so tests can read
 * what was applied as well as what is displayed. Tests of persistence close one MenuScene and open
 * another on the same folder. Others write odd values straight into Prefs and call
 * GameSettings.Load, without starting the menu. GameSettings.Target and Prefs are static, so a
 * scene is built first and they are set afterwards.
 */
using Tawnyhold.Controls;
using Tawnyhold.Frontend;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Frontend;

public class SettingsTests
{
    const string Settings = "UI/Main/Settings";

    /// <summary>
    /// Keeps every applied setting in order: Applied[0] is what the launch applied and Applied[^1]
    /// the result of the latest click. With Monitor left null no window size is ruled out for being
    /// too large.
    /// </summary>
    sealed class RecordingTarget : ISettingsTarget
    {
        public readonly List<PlatformSettings> Applied = new();
        public bool ShadowsByDefault { get; init; } = true;
        public (int Width, int Height)? Monitor { get; init; }
        public void Apply(PlatformSettings settings) => Applied.Add(settings);
    }

    /// <summary>
    /// The target goes in after the scene is built and before it starts, so that the settings
    /// applied at launch are recorded too. A null folder is for tests that need nothing kept
    /// between launches.
    /// </summary>
    static MenuScene OnMain(string? dataDirectory, RecordingTarget target)
    {
        var m = new MenuScene(dataDirectory);
        GameSettings.Target = target;
        m.StartOnMain();
        m.Click("UI/Main/SettingsButton");
        return m;
    }

    [Fact]
    public void Only_window_sizes_that_fit_the_monitor_are_offered()
    {
        var target = new RecordingTarget { Monitor = (1280, 720) };
        using var m = OnMain(null, target);
        var offered = new List<(int, int)>();
        // The window starts at 1280 x 720, here the largest that fits, so the first Up wraps round
        // to 800 x 600. Four clicks therefore go through all three sizes and back to the smallest.
        for (int i = 0; i < 4; i++)
        {
            m.Click(Settings + "/Window/Up");
            offered.Add((target.Applied[^1].WindowWidth, target.Applied[^1].WindowHeight));
        }
        Assert.Equal([(800, 600), (1024, 576), (1280, 720), (800, 600)], offered);
        m.Click(Settings + "/Window/Down");       // from the smallest down wraps to the largest that fits
        Assert.Equal((1280, 720), (target.Applied[^1].WindowWidth, target.Applied[^1].WindowHeight));
    }

    [Fact]
    public void Changes_are_applied_at_once_and_come_back_on_the_next_launch()
    {
        string folder = Directory.CreateTempSubdirectory("tawnyhold-settings").FullName;
        try
        {
            var first = new RecordingTarget();
            using (var m = OnMain(folder, first))
            {
                Assert.Equal(new GameSettings().ToPlatform(), first.Applied[0]);
                Assert.Equal(["100%", "1280 x 720", "60 fps", "On", "Off"],
                    [m.Text(Settings + "/Master/Value"), m.Text(Settings + "/Window/Value"), m.Text(Settings + "/FrameCap/Value"), m.Text(Settings + "/Vsync/Value"), m.Text(Settings + "/Fullscreen/Value")]);
                // The master volume is already at 100%, so Up must leave it there.
                m.Click(Settings + "/Master/Up");
                // Each click takes off ten points: three bring the music from 100% to 70%.
                for (int i = 0; i < 3; i++) m.Click(Settings + "/Music/Down");
                // Ten clicks reach 0%; the two extra ones show that the volume stops there and
                // does not go negative or wrap.
                for (int i = 0; i < 12; i++) m.Click(Settings + "/Effects/Down");
                m.Click(Settings + "/Window/Up");
                m.Click(Settings + "/FrameCap/Down");
                // On/off rows change with either arrow: Vsync goes off by Up, and Fullscreen goes
                // on by Down.
                m.Click(Settings + "/Vsync/Up");
                m.Click(Settings + "/Fullscreen/Down");
                Assert.Equal("On", m.Text(Settings + "/Shadows/Value"));
                m.Click(Settings + "/Shadows/Up");
                Assert.Equal("Off", m.Text(Settings + "/Shadows/Value"));
                Assert.False(first.Applied[^1].Shadows);
                Assert.Equal(["100%", "70%", "0%", "1366 x 768", "30 fps", "Off", "On"],
                    [m.Text(Settings + "/Master/Value"), m.Text(Settings + "/Music/Value"), m.Text(Settings + "/Effects/Value"), m.Text(Settings + "/Window/Value"),
                     m.Text(Settings + "/FrameCap/Value"), m.Text(Settings + "/Vsync/Value"), m.Text(Settings + "/Fullscreen/Value")]);
                Assert.Equal(0.7f, first.Applied[^1].MusicVolume, 4);
                Assert.True(first.Applied[^1].Fullscreen);
            }

            var second = new RecordingTarget();
            using (var m = OnMain(folder, second))
            {
                // The first applied settings are taken, since they come from the launch itself and
                // so can only have been read from the store.
                var s = second.Applied[0];
                Assert.Equal((1f, 0.7f, 0f, 1366, 768, 30, false, true),
                    (s.MasterVolume, MathF.Round(s.MusicVolume, 4), s.EffectsVolume, s.WindowWidth, s.WindowHeight, s.FrameCap, s.Vsync, s.Fullscreen));
                Assert.Equal("70%", m.Text(Settings + "/Music/Value"));
                Assert.False(s.Shadows);
                Assert.Equal("Off", m.Text(Settings + "/Shadows/Value"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// MoveUp has two slots, W and Up Arrow, and rebinding replaces slot 0 only. J is refused
    /// because Attack holds it, and W stays; Y is free, so the row becomes "Y / Up Arrow".
    /// </summary>
    [Fact]
    public void A_key_is_rebound_by_clicking_its_row_and_pressing_it_and_a_key_in_use_is_refused_by_name()
    {
        const string keys = Settings + "/Keys";
        using var m = OnMain(null, new RecordingTarget());
        m.Click(Settings + "/Controls");
        Assert.True(m.Shows(keys));
        Assert.Equal(("Move Forward", "W / Up Arrow"), (m.Text(keys + "/Rows/MoveUp/Name"), m.Text(keys + "/Rows/MoveUp/Value")));

        m.Click(keys + "/Rows/MoveUp");
        Assert.Equal("Press a key...", m.Text(keys + "/Rows/MoveUp/Value"));
        m.H.Input.Tap(Key.J);
        // The tap is only queued as input; a frame has to run before the panel can react to it.
        m.Frames(1);
        Assert.Equal("J is already bound to Attack. Choose another key, or rebind Attack first.", m.Text(keys + "/Message/Text"));
        Assert.Equal(Key.W, KeyBindings.Get(InputAction.MoveUp, 0));

        m.Click(keys + "/Rows/MoveUp");
        m.H.Input.Tap(Key.Y);
        m.Frames(1);
        Assert.Equal(("Y / Up Arrow", "Key changed."), (m.Text(keys + "/Rows/MoveUp/Value"), m.Text(keys + "/Message/Text")));
        Assert.Equal(Key.Y, KeyBindings.Get(InputAction.MoveUp, 0));

        m.Click(keys + "/Sensitivity/Up");
        Assert.Equal("1.1x", m.Text(keys + "/Sensitivity/Value"));
        // Reset covers both parts of the panel, the key rows and the sensitivity, so both are
        // changed before it is clicked.
        m.Click(keys + "/Reset");
        Assert.Equal(("W / Up Arrow", "1.0x"), (m.Text(keys + "/Rows/MoveUp/Value"), m.Text(keys + "/Sensitivity/Value")));
    }

    /// <summary>
    /// Each bad value is replaced on its own: NaN and 7 both give full volume, a frame cap of -5
    /// gives 60, and a UI scale of 120, which is not an offered step, gives Auto. Only the width is
    /// stored, yet 123 brings back the whole 1280 x 720 pair.
    /// </summary>
    [Fact]
    public void Values_out_of_range_in_the_store_fall_back_to_sound_ones()
    {
        using var m = new MenuScene();
        Prefs.SetFloat(PrefsKeys.MasterVolume, float.NaN);
        Prefs.SetFloat(PrefsKeys.MusicVolume, 7f);
        Prefs.SetInt(PrefsKeys.WindowWidth, 123);
        Prefs.SetInt(PrefsKeys.FrameCap, -5);
        Prefs.SetInt(PrefsKeys.UiScale, 120);
        var s = GameSettings.Load();
        Assert.Equal((1f, 1f, 1280, 720, 60, GameSettings.AutoUiScale), (s.MasterVolume, s.MusicVolume, s.WindowWidth, s.WindowHeight, s.FrameCap, s.UiScale));
    }

    // The UI scale steps from Auto, stops at its ends, sizes the running UI at once and again at the next launch.
    [Fact]
    public void The_ui_scale_is_stepped_applied_to_the_running_ui_and_kept()
    {
        string folder = Directory.CreateTempSubdirectory("tawnyhold-uiscale").FullName;
        try
        {
            using (var m = OnMain(folder, new RecordingTarget()))
            {
                Assert.Equal(("Auto", 1f), (m.Text(Settings + "/UiScale/Value"), m.H.Host.Ui.Scale));
                m.Click(Settings + "/UiScale/Down");
                m.Click(Settings + "/UiScale/Down");
                m.Click(Settings + "/UiScale/Down");
                Assert.Equal(("75%", 0.75f), (m.Text(Settings + "/UiScale/Value"), m.H.Host.Ui.Scale));
                // Ten clicks are more than the way up needs, so ending on 200% shows the top step
                // holds.
                for (int i = 0; i < 10; i++) m.Click(Settings + "/UiScale/Up");
                Assert.Equal(("200%", 2f), (m.Text(Settings + "/UiScale/Value"), m.H.Host.Ui.Scale));
                // Leaving on 175%, neither Auto nor an end of the range, makes the next launch
                // prove that it read the stored step.
                m.Click(Settings + "/UiScale/Down");
            }
            using (var m = OnMain(folder, new RecordingTarget()))
            {
                Assert.Equal("175%", m.Text(Settings + "/UiScale/Value"));
                Assert.Equal(1.75f, m.H.Host.Ui.Scale, 4);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// With nothing stored, the target's ShadowsByDefault decides, here false. A stored 1 overrides
    /// it, which shows that the player's choice wins over the window's suggestion.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Shadows_start_as_the_window_suggests_until_the_player_chooses(int? stored, bool expected)
    {
        using var m = new MenuScene();
        GameSettings.Target = new RecordingTarget { ShadowsByDefault = false };   // a software rasteriser
        if (stored is { } v) Prefs.SetInt(PrefsKeys.Shadows, v);
        Assert.Equal(expected, GameSettings.Load().Shadows);
    }

    /// <summary>
    /// Only the integer 0 reads as off. Any other integer, and a value stored as a float or a
    /// string, reads as on, even the text "off".
    /// </summary>
    [Theory]
    [InlineData("int", "0", false)]
    [InlineData("int", "1", true)]
    [InlineData("int", "7", true)]
    [InlineData("int", "-1", true)]
    [InlineData("float", "0.5", true)]
    [InlineData("string", "off", true)]
    public void A_damaged_shadows_flag_in_the_store_gives_shadows_on(string kind, string stored, bool expected)
    {
        using var m = new MenuScene();
        switch (kind)
        {
            case "int": Prefs.SetInt(PrefsKeys.Shadows, int.Parse(stored, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "float": Prefs.SetFloat(PrefsKeys.Shadows, float.Parse(stored, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: Prefs.SetString(PrefsKeys.Shadows, stored); break;
        }
        var s = GameSettings.Load();
        Assert.Equal(expected, s.Shadows);
        // The flag must also survive the conversion, as the platform's copy is what a target
        // receives.
        Assert.Equal(expected, s.ToPlatform().Shadows);
    }

    [Fact]
    public void A_store_that_cannot_save_is_told_to_the_player_once_a_session()
    {
        // A file stands where a folder is needed: nothing can be created beneath it, so the data
        // path fails on any system without touching permissions.
        string blocker = Path.GetTempFileName();
        try
        {
            using var m = new MenuScene(Path.Combine(blocker, "data"));
            Prefs.SetInt(PrefsKeys.PrivacyPolicy, 1);
            m.Start();
            Assert.True(m.Shows("UI/SaveNotice"));
            m.Click("UI/SaveNotice/OK");
            Assert.False(m.Shows("UI/SaveNotice"));
            m.Start();
            Assert.False(m.Shows("UI/SaveNotice"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// The counterpart to the failing store: without it, a notice shown on each start would pass
    /// unseen.
    /// </summary>
    [Fact]
    public void A_store_that_saves_shows_no_notice()
    {
        using var m = new MenuScene().Start();
        Assert.False(m.Shows("UI/SaveNotice"));
    }
}
