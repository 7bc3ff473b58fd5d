/*
 * Tests what hangs off the main panel: rating, consent, version, tutorial, reset and exit. Most
 * tests reach the panel through OnMain, which starts the menu as a returning player and skips the
 * splash. Those that need other consent services or settings put them in place before calling
 * StartOnMain. Results are read from the visible panels, from Prefs, from the recorded analytics
 * events and from the platform object, which notes opened addresses and quit requests without
 * acting on them.
 */
using Tawnyhold.Frontend;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;
using Tawnyhold.Services;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Tests.Frontend;

public class MainMenuTests
{
    const string Rate = "UI/Main/RateUs";

    static MenuScene OnMain(bool tutorialSeen = true) => new MenuScene().StartOnMain(tutorialSeen);

    /// <summary>
    /// Takes a star index from 0, while the entities are numbered from 1: star 4 reads "Star
    /// 5/Lit".
    /// </summary>
    static float Alpha(MenuScene m, int star) => m.C<Image>(Rate + "/Star " + (star + 1) + "/Lit").Color.A;

    /// <summary>
    /// The star is an index from 0, so 1 is a two-star rating, which offers to write, and 2 is a
    /// three-star rating, the lowest that offers the store.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    public void A_rating_lights_its_stars_and_offers_the_store_from_three_stars(int star, bool store)
    {
        using var m = OnMain();
        m.Click("UI/Main/RateButton");
        Assert.True(m.Shows(Rate));
        // Neither button may show before a star is chosen.
        Assert.False(m.Shows(Rate + "/RateButton") || m.Shows(Rate + "/WriteButton"));

        m.Click(Rate + "/Star " + (star + 1));

        for (int i = 0; i < 5; i++) Assert.Equal(i <= star ? 1f : 0f, Alpha(m, i));
        var lit = m.C<Image>(Rate + "/Star 1/Lit").Color;
        // The colour is rebuilt from red, green and blue alone, as alpha was checked above.
        Assert.Equal(new Color(lit.R, lit.G, lit.B), new Color(1f, 0xd2 / 255f, 0x3d / 255f), new ColorNear());
        Assert.Equal(store, m.Shows(Rate + "/RateButton"));
        Assert.Equal(!store, m.Shows(Rate + "/WriteButton"));
    }

    [Fact]
    public void A_link_the_system_cannot_open_is_said_on_screen()
    {
        using var m = OnMain();
        // Makes the platform refuse to open addresses. The player sees a fixed sentence and not
        // this reason.
        m.Platform.OpenFailure = "no program for market: addresses";
        m.Click("UI/Main/RateButton");
        Assert.False(m.Shows(Rate + "/Notice"));
        m.Click(Rate + "/Star 5");
        m.Click(Rate + "/RateButton");
        Assert.True(m.Shows(Rate + "/Notice"));
        Assert.Equal("This computer cannot open that link.", m.Text(Rate + "/Notice/Text"));
    }

    [Theory]
    [InlineData(ConsentChoice.None, "Privacy")]
    [InlineData(ConsentChoice.Consented, "Privacy: consented")]
    [InlineData(ConsentChoice.Refused, "Privacy: refused")]
    public void The_privacy_control_names_the_current_consent_choice(ConsentChoice choice, string label)
    {
        using var m = new MenuScene();
        // Set before the menu starts, so that the label is filled from this choice.
        ServiceSdks.Consent = new Answered(choice);
        m.StartOnMain();
        Assert.Equal(label, m.Text("UI/Main/Consent/Label"));
    }

    /// <summary>
    /// A consent service that has already settled on the given choice. It calls back at once,
    /// without waiting for a frame, and offers no form, so the label depends on the choice alone.
    /// </summary>
    sealed class Answered(ConsentChoice choice) : IConsentSdk
    {
        /// <summary>
        /// No choice is reported as consent not being required; both a yes and a refusal count as
        /// obtained, so only Choice tells those two apart.
        /// </summary>
        public ConsentStatus ConsentStatus => choice == ConsentChoice.None ? ConsentStatus.NotRequired : ConsentStatus.Obtained;
        public ConsentChoice Choice => choice;
        public void Update(ConsentRequest request, Action<ConsentError?> onUpdated) => onUpdated(null);
        public bool IsConsentFormAvailable() => false;
        public void LoadConsentForm(Action<IConsentForm?, ConsentError?> onLoaded) => onLoaded(null, new ConsentError(1, "none"));
    }

    [Fact]
    public void The_store_page_and_the_feedback_mail_open_through_the_platform_unencoded()
    {
        using var m = OnMain();
        m.Click("UI/Main/RateButton");
        var rate = m.C<RateUsStarManager>(Rate);
        // The texts are set before the write button is clicked, and contain spaces to show that
        // the address is passed on without percent-encoding.
        rate.subject = "Tawnyhold feedback";
        rate.body = "Hi there";
        // One star leads to the mail and five to the store, so one visit covers both addresses in
        // this order.
        m.Click(Rate + "/Star 1");
        m.Click(Rate + "/WriteButton");
        m.Click(Rate + "/Star 5");
        m.Click(Rate + "/RateButton");

        Assert.Equal(["mailto:feedback@brisvale.example?subject=Tawnyhold feedback&body=Hi there", "market://details?id=com.brisvale.tawnyhold"], m.Platform.OpenedUrls);
        Assert.True(m.H.Host.MemoryLog.Contains("url to open : mailto:feedback@brisvale.example?subject=Tawnyhold feedback&body=Hi there"));
        // One event covers the visit, although two ratings were given and two addresses opened.
        Assert.Equal([FrontendStrings.RateUs], Analytics.Events);
        m.Click(Rate + "/Close");
        Assert.False(m.Shows(Rate));
    }

    // The one version the project file sets is the one the menu shows (the build writes it into the game).
    [Fact]
    public void The_menu_shows_the_version_set_in_the_project_file()
    {
        string props = "";
        // Climbs from the test's output folder towards the root and stops at the nearest props
        // file that has content. If none is found, props stays empty.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null && props.Length == 0; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) props = File.ReadAllText(Path.Combine(dir.FullName, "Directory.Build.props"));
        // A failed match gives an empty group, so the check below catches a missing file as well
        // as a missing version tag.
        var version = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.NotEmpty(version);
        using var m = OnMain();
        Assert.Equal("Version " + version, m.Text("UI/Main/Version"));
    }

    [Fact]
    public void The_consent_control_shows_the_consent_form_again()
    {
        using var m = new MenuScene();
        // The short latency keeps the wait for the consent service brief; the settings must be in
        // use before ManageConsent is created.
        GameConfig.Use(new GameConfig { Consent = new ConsentSettings { Latency = 0.05f } });
        // Kept across scene loads, because StartOnMain loads the menu scene afterwards and would
        // otherwise remove it.
        Entity.Create("Consent").AddComponent<ManageConsent>().Entity.DontDestroyOnLoad();
        m.StartOnMain();

        m.Click("UI/Main/Consent");

        // The wait goes by wall time, since the form may come from work outside the frame loop.
        Assert.True(m.RunUntilInWallTime(() => Entity.Find(ConsentFormView.EntityName) is not null), "the consent form did not show");
    }

    [Fact]
    public void The_tutorial_completes_on_its_last_page_and_is_not_shown_again()
    {
        using var m = OnMain(tutorialSeen: false);
        Assert.True(m.Shows("UI/Tutorial/Page 1"));
        m.Click("UI/Tutorial/Next");
        Assert.False(m.Shows("UI/Tutorial/Page 1"));
        Assert.True(m.Shows("UI/Tutorial/Page 2"));
        m.Click("UI/Tutorial/Next");
        // Two clicks only reach the last page; the tutorial counts as seen after the third.
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.Taturial));
        m.Click("UI/Tutorial/Next");
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.Taturial));
        Assert.False(m.Shows("UI/Tutorial"));

        // Passing false writes nothing and does not clear the flag, so the tutorial stays away
        // only because its completion was saved.
        m.StartOnMain(tutorialSeen: false);
        Assert.True(m.Shows("UI/Main"));
        Assert.False(m.Shows("UI/Tutorial"));
    }

    [Fact]
    public void Reset_erases_progress_but_keeps_settings_and_the_menu_starts_as_on_a_first_launch()
    {
        using var m = OnMain();
        Prefs.SetInt(PrefsKeys.TotalScore, 4500);
        Prefs.SetInt(PrefsKeys.OpenLevel, 6);
        // StartOnMain skips the loading bar that normally switches the timed reward on, so it is
        // done by hand.
        m.E("TimeReward").SetActive(true);
        // The reward must begin its wait before the clock is moved, or the two minutes would not
        // count towards it.
        m.Frames();
        m.Clock.Advance(TimeSpan.FromMinutes(2));     // the free coins are ready
        m.Click("UI/Main/SettingsButton");
        // One step down takes the master volume from 1 to 0.9, a setting that must outlive the
        // reset.
        m.Click("UI/Main/Settings/Master/Down");
        m.Click("UI/Main/Settings/Close");
        m.Click("UI/Main/ResetButton");
        m.Click("UI/Main/ResetConfirm/Yes", frames: 1);
        m.Frames();

        Assert.Equal(SceneNames.MainMenu, SceneLoader.ActiveSceneName);
        // With the privacy acceptance erased too, the reloaded menu opens on the privacy panel.
        Assert.False(Prefs.HasKey(PrefsKeys.TotalScore) || Prefs.HasKey(PrefsKeys.OpenLevel) || Prefs.HasKey(PrefsKeys.PrivacyPolicy));
        Assert.Equal(0.9f, Prefs.GetFloat(PrefsKeys.MasterVolume), 3);
        Assert.True(m.Shows("UI/Privacy"));
        Assert.Contains(FrontendStrings.GameReset, Analytics.Events);
        Assert.Null(TimeReward.instance);                // its wait starts again with the first launch's
        Assert.False(m.C<Button>("UI/Main/FreeCoins").Interactable);
    }

    [Fact]
    public void Exit_asks_first_and_quits_only_when_confirmed()
    {
        using var m = OnMain();
        Assert.Equal("0", m.Text("UI/Main/Coins/Amount"));
        m.Click("UI/Main/ExitButton");
        m.Click("UI/Main/Exit/No");
        Assert.False(m.Shows("UI/Main/Exit"));
        Assert.Equal(0, m.Platform.QuitRequests);
        m.Click("UI/Main/ExitButton");
        m.Click("UI/Main/Exit/Yes");
        Assert.Equal(1, m.Platform.QuitRequests);
        // The question was opened twice but only one event is recorded, so asking alone does not
        // log an exit.
        Assert.Equal([FrontendStrings.GameExit], Analytics.Events);
    }

    /// <summary>
    /// Compares colours to within 0.01 per channel and ignores alpha, since channels converted from
    /// bytes need not match exactly.
    /// </summary>
    sealed class ColorNear : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;
        /// <summary>
        /// Colours that count as equal must share a hash code, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
