/*
 * Takes launch down two routes: a theory that builds the consent and start components on an ad rig
 * against a scripted consent service, and a fact that starts the real Start scene and clicks the
 * simulated form. In both, the proof is in counts: menu loads in the memory log and initialise
 * calls on the primary network. The scripted service raises its callbacks on a worker thread and
 * notes the thread on which the game reads its answers, which is how the tests see that handling
 * has moved to the main thread.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Services;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Tests.Services;

/// <summary>Launch settles consent, then starts both ad networks and opens the main menu: every path, each failure
/// of the consent service included, gets there exactly once.</summary>
public class ConsentStartUpTests
{
    const string MainMenuLoaded = "SCENE: loaded 'MainMenu'";

    /// <summary>
    /// After the status, the flags are: update fails, form available, load fails, dismissal fails,
    /// form shown. A form is expected on screen where the status is Required and a form could be
    /// loaded, so "form error" and "no form" expect none, and "obtained" loads one without showing
    /// it.
    /// </summary>
    [Theory]
    [InlineData("obtained", ConsentStatus.Obtained, false, true, false, false, false)]
    [InlineData("not required", ConsentStatus.NotRequired, false, true, false, false, false)]
    [InlineData("required", ConsentStatus.Required, false, true, false, false, true)]
    [InlineData("dismissed with an error", ConsentStatus.Required, false, true, false, true, true)]
    [InlineData("form error", ConsentStatus.Required, false, true, true, false, false)]
    [InlineData("no form", ConsentStatus.Required, false, false, false, false, false)]
    [InlineData("update failure", ConsentStatus.Unknown, true, true, false, false, false)]
    public void Every_consent_path_ends_in_ad_start_up_and_the_main_menu_once(string path, ConsentStatus status, bool updateFails,
        bool formAvailable, bool loadFails, bool dismissFails, bool formShown)
    {
        using var rig = AdsRig.Start(host: new HeadlessHost(new HostOptions { RethrowHookErrors = true }));
        var consent = new ScriptedConsent(status, updateFails, formAvailable, loadFails, dismissFails);
        // Put in place before ManageConsent is created, so that the component meets the scripted
        // answers from its first call.
        ServiceSdks.Consent = consent;
        var manager = Entity.Create("Consent").AddComponent<ManageConsent>();
        Entity.Create("StartGame").AddComponent<StartGame>();
        // Taken as a baseline because the rig has already been started; the assertion below asks
        // for exactly one call more.
        int initialised = rig.Primary.InitializeCalls;

        // The longest path spends 0.05 + 0.05 + 0.2 = 0.3 seconds in callbacks; the rest of the
        // time would let a second start-up show itself in the counts.
        rig.H.RunSeconds(3f);

        Assert.True(formShown == (consent.FormsShown == 1), $"{path}: form shown {consent.FormsShown} times");
        Assert.Equal(1, rig.LogCount(MainMenuLoaded));
        Assert.Equal(initialised + 1, rig.Primary.InitializeCalls);
        Assert.True(rig.Secondary.IsInitialized);
        Assert.All(consent.HandlerThreads, id => Assert.Equal(consent.MainThread, id));
        // A form is held wherever one was loaded, shown or not, and is still held after a failed
        // dismissal; the three paths that load none leave null.
        Assert.Equal(loadFails || !formAvailable || updateFails ? null : consent.LoadedForm, manager.ConsentForm);
    }

    [Fact]
    public void The_start_scene_shows_the_form_in_the_consent_area_and_the_choice_leads_on()
    {
        using var h = new HeadlessHost(new HostOptions { RethrowHookErrors = true });
        GameConfig.Use(new GameConfig
        {
            Consent = new ConsentSettings { Geography = DebugGeography.EEA, TestDevices = ["333422B3F7088CEC57E7E9C24342C760"], Latency = 0.1f },
            Analytics = new AnalyticsSettings { Latency = 0.1f },
        });
        h.Host.Start("Start");
        Assert.True(h.RunUntil(() => Entity.Find(ConsentFormView.EntityName) is not null, 120), "the consent form never showed: " + string.Join("\n", h.Host.MemoryLog.Snapshot().Select(l => l.Message)));
        // With the form open the menu must still be waiting: the player's choice, not the form's
        // appearance, leads on.
        Assert.Equal(0, Count(h, MainMenuLoaded));

        Entity.Find(ConsentFormView.EntityName)!.GetComponent<ConsentFormView>()!.ConsentButton.Click();
        h.RunSeconds(1f);
        Assert.Null(Entity.Find(ConsentFormView.EntityName));
        Assert.Equal(1, Count(h, MainMenuLoaded));
        Assert.Equal(ConsentStatus.Obtained, ServiceSdks.Consent.ConsentStatus);
        // The managers must sit in the persistent scene, because the start scene that began them
        // has by now given way to the main menu.
        Assert.Same(h.Host.PersistentScene, AdManager.Instance!.Entity.Scene);
        Assert.Same(h.Host.PersistentScene, ManageConsent.instance!.Entity.Scene);
        Assert.Same(AdManager.Instance.Entity, VideoAdsManager.instance!.Entity);
        Assert.True(AdManager.bannerAdRequested);

        // The menu's consent control shows the form again; its dismissal starts nothing.
        ManageConsent.instance.ShowConsentFormIfAccepted();
        Assert.True(h.RunUntil(() => Entity.Find(ConsentFormView.EntityName) is not null, 120));
        Entity.Find(ConsentFormView.EntityName)!.GetComponent<ConsentFormView>()!.RefuseButton.Click();
        h.RunSeconds(1f);
        Assert.Equal(1, Count(h, MainMenuLoaded));
        // An absolute count works here, without a baseline, because this test uses no ad rig; the
        // cast needs the simulated network to be the one installed.
        Assert.Equal(1, ((SimulatedPrimaryNetwork)ServiceSdks.Primary).InitializeCalls);
    }

    static int Count(HeadlessHost h, string line) => h.Host.MemoryLog.Snapshot().Count(l => l.Message == line);

    /// <summary>A consent service that answers as told, a frame later, on a worker thread.</summary>
    sealed class ScriptedConsent(ConsentStatus status, bool updateFails, bool formAvailable, bool loadFails, bool dismissFails) : IConsentSdk, IConsentForm
    {
        /// <summary>
        /// Set while the object is constructed, so the script must be built on the same thread that
        /// runs the frames.
        /// </summary>
        public readonly int MainThread = Environment.CurrentManagedThreadId;
        public readonly List<int> HandlerThreads = new();
        public int FormsShown;
        /// <summary>
        /// The service doubles as its own form, so the test can compare the form the manager holds
        /// with this one object.
        /// </summary>
        public IConsentForm LoadedForm => this;
        public ConsentChoice Choice => ConsentChoice.None;

        public ConsentStatus ConsentStatus
        {
            // Reading has a side effect: it records the caller's thread. The status stays as
            // scripted even after a dismissal, so the Required rows must reach the menu without it
            // turning to Obtained.
            get
            {
                HandlerThreads.Add(Environment.CurrentManagedThreadId);
                return status;
            }
        }

        public void Update(ConsentRequest request, Action<ConsentError?> onUpdated)
        {
            Assert.False(request.TagForUnderAgeOfConsent);
            SdkCallbacks.After(0.05f, SdkThread.Worker, () => onUpdated(updateFails ? new ConsentError(2, "offline") : null));
        }

        public bool IsConsentFormAvailable()
        {
            HandlerThreads.Add(Environment.CurrentManagedThreadId);
            return formAvailable;
        }

        /// <summary>
        /// Exactly one argument is null: a failed load passes no form and an error, a good one the
        /// form and no error.
        /// </summary>
        public void LoadConsentForm(Action<IConsentForm?, ConsentError?> onLoaded) =>
            SdkCallbacks.After(0.05f, SdkThread.Worker, () => onLoaded(loadFails ? null : this, loadFails ? new ConsentError(1, "no form") : null));

        public void Show(Action<ConsentError?> onDismissed)
        {
            // Counted at the call rather than at the dismissal, so a repeated showing is noticed
            // at once.
            FormsShown++;
            SdkCallbacks.After(0.2f, SdkThread.Worker, () => onDismissed(dismissFails ? new ConsentError(1, "not saved") : null));
        }
    }
}
