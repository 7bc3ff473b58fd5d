/*
 * Launches the game from its Start scene and follows the player's answer from the consent form to
 * what analytics collects. Launch installs a configuration with short delays, and launches within
 * a test share one data folder, which carries the answer over. Tests click the form's buttons,
 * then wait for the main menu's log line as the sign that start-up has got past consent. Only
 * after that, and a short run for analytics to start, do they log the events they check.
 */
using Tawnyhold.Host.Storage;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Services;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Tests.Services;

/// <summary>Analytics follows the player's consent: where consent is required nothing is collected before it is
/// given, nor after it is refused (events are dropped, not kept for later); the answer is remembered, so a later
/// launch does not ask again.</summary>
public sealed class ConsentAnalyticsTests : IDisposable
{
    const string MainMenuLoaded = "SCENE: loaded 'MainMenu'";

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder and
    /// begins without a stored answer, while both launches inside one test see the same files.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "tawnyhold-consent-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The default geography is one where consent is required, so a first launch stops at the form.
    /// </summary>
    HeadlessHost Launch(DebugGeography geography = DebugGeography.EEA)
    {
        var h = new HeadlessHost(new HostOptions { DataDirectory = folder, RethrowHookErrors = true });
        // Set before Start, so start-up already runs with these settings and delays.
        GameConfig.Use(new GameConfig
        {
            Consent = new ConsentSettings { Geography = geography, TestDevices = ["333422B3F7088CEC57E7E9C24342C760"], Latency = 0.1f },
            Analytics = new AnalyticsSettings { Latency = 0.1f },
        });
        h.Host.Start("Start");
        return h;
    }

    /// <summary>
    /// Gives null while no form is up, which lets tests both wait for the form and assert its
    /// absence.
    /// </summary>
    static ConsentFormView? Form() => Entity.Find(ConsentFormView.EntityName)?.GetComponent<ConsentFormView>();

    static int Count(HeadlessHost h, string prefix) => h.Host.MemoryLog.Snapshot().Count(l => l.Message.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// A missing file counts as no lines, since after a refusal there may be nothing to write.
    /// </summary>
    string[] Written() => File.Exists(Path.Combine(folder, DataFolder.AnalyticsFileName)) ? File.ReadAllLines(Path.Combine(folder, DataFolder.AnalyticsFileName)) : [];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_is_collected_before_the_answer_nor_after_a_refusal_and_a_later_launch_does_not_ask_again(bool consents)
    {
        using (var h = Launch())
        {
            Assert.True(h.RunUntil(() => Form() is not null, 120), "the consent form never showed");
            h.RunSeconds(2f);       // the form waits for an answer; analytics must not start meanwhile
            // Logged before the answer, so it must be dropped for good: it is missing from the
            // later lists even when the player consents.
            Analytics.LogEvent("Game_Play");
            Assert.Equal(0, Count(h, ServicesLog.AnalyticsStarted));
            Assert.Empty(Analytics.Events);

            (consents ? Form()!.ConsentButton : Form()!.RefuseButton).Click();
            // The menu opens after either answer; a refusal does not hold up the game.
            Assert.True(h.RunUntil(() => Count(h, MainMenuLoaded) == 1, 300), "the main menu never opened");
            h.RunSeconds(1f);
            Analytics.LogEvent("Rate_Us");
            Analytics.LogEvent("Player_Selected 1");

            Assert.Equal(consents ? 1 : 0, Count(h, ServicesLog.AnalyticsStarted));
            Assert.Equal(consents ? ["Rate_Us", "Player_Selected 1"] : [], Analytics.Events);
        }
        // Counted after the host is disposed. Consent gives the two events logged after the
        // answer, a refusal gives none.
        Assert.Equal(consents ? 2 : 0, Written().Length);

        using (var h = Launch())
        {
            Assert.True(h.RunUntil(() => Count(h, MainMenuLoaded) == 1, 300), "the second launch never reached the main menu");
            Assert.Null(Form());
            // Obtained holds after a refusal too: the status says that the question was answered,
            // while Choice tells what the answer was.
            Assert.Equal(ConsentStatus.Obtained, ServiceSdks.Consent.ConsentStatus);
            h.RunSeconds(1f);
            Analytics.LogEvent("Game_Exit");
            Assert.Equal(consents ? ["Game_Exit"] : [], Analytics.Events);
        }
    }

    [Fact]
    public void Outside_the_consent_area_analytics_starts_once_without_a_form()
    {
        using var h = Launch(DebugGeography.NotEEA);
        Assert.True(h.RunUntil(() => Count(h, MainMenuLoaded) == 1, 300));
        h.RunSeconds(1f);
        Assert.Null(Form());
        // Analytics needs no answer here, but must still start exactly once.
        Assert.Equal(1, Count(h, ServicesLog.AnalyticsStarted));
        Analytics.LogEvent("Game_Play");
        Assert.Equal(["Game_Play"], Analytics.Events);
    }

    [Fact]
    public void Refusing_later_from_the_menu_stops_collection_and_consenting_again_restarts_it()
    {
        using var h = Launch();
        Assert.True(h.RunUntil(() => Form() is not null, 120));
        Form()!.ConsentButton.Click();
        Assert.True(h.RunUntil(() => Count(h, MainMenuLoaded) == 1, 300));
        h.RunSeconds(1f);

        // Brings the form back although an answer is already stored.
        ManageConsent.instance!.ShowConsentFormIfAccepted();
        Assert.True(h.RunUntil(() => Form() is not null, 120));
        Form()!.RefuseButton.Click();
        h.RunSeconds(0.5f);
        Analytics.LogEvent("Rate_Us");
        // No event was logged between the first consent and this refusal, so an empty list shows
        // that the last one was dropped.
        Assert.Empty(Analytics.Events);
        Assert.Equal(ConsentChoice.Refused, ServiceSdks.Consent.Choice);

        ManageConsent.instance.ShowConsentFormIfAccepted();
        Assert.True(h.RunUntil(() => Form() is not null, 120));
        Form()!.ConsentButton.Click();
        h.RunSeconds(0.5f);
        Analytics.LogEvent("Game_Play");
        Assert.Equal(["Game_Play"], Analytics.Events);
        // Answering the reopened form must not run start-up's move to the main menu a second time.
        Assert.Equal(1, Count(h, MainMenuLoaded));
    }

    [Fact]
    public void A_level_asked_for_on_the_command_line_opens_after_the_same_consent_and_ad_start_up()
    {
        // This launch only stores the consent that the second one relies on.
        using (var h = Launch())
        {
            Assert.True(h.RunUntil(() => Form() is not null, 120));
            Form()!.ConsentButton.Click();
            Assert.True(h.RunUntil(() => Count(h, MainMenuLoaded) == 1, 300));
        }
        // Built by hand because Launch would open the Start scene, whereas here GameStartup
        // chooses where to go.
        using var second = new HeadlessHost(new HostOptions { DataDirectory = folder, RethrowHookErrors = true });
        GameConfig.Use(new GameConfig { Consent = new ConsentSettings { TestDevices = ["333422B3F7088CEC57E7E9C24342C760"], Latency = 0.1f } });
        Assert.True(Tawnyhold.Startup.GameStartup.TryChoose(second.Host, null, 3, out var choice, out string problem), problem);
        Tawnyhold.Startup.GameStartup.Start(second.Host, choice);

        // The loading screen reads the level in the background: give it wall time.
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        // The sleep gives the background read time to progress, and the 30 second limit turns a
        // hang into a failure of the scene check below.
        while (second.Host.Scene.Name != "Level" && DateTime.UtcNow < giveUp)
        {
            second.RunFrame();
            Thread.Sleep(1);
        }
        Assert.Equal("Level", second.Host.Scene.Name);
        Assert.Null(Form());
        // The level opens directly, yet the checks that follow show that ad start-up still ran,
        // with the primary network initialized exactly once.
        Assert.Equal(0, Count(second, MainMenuLoaded));
        Assert.True(AdManager.bannerAdRequested);
        Assert.True(((SimulatedPrimaryNetwork)ServiceSdks.Primary).InitializeCalls == 1);
        Assert.NotNull(VideoAdsManager.instance);
    }

    /// <summary>
    /// xUnit calls this after each test case; the hosts are disposed by then, so their files can be
    /// deleted.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
