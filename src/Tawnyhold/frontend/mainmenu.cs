using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;
using Tawnyhold.Services;
using Tawnyhold.Services.Sdk;

#pragma warning disable CS8981 // the game's established lower-case name

namespace Tawnyhold.Frontend;

/// <summary>The main panel: coins, play, the quest level, exit and rate-us dialogs, reset and the consent form.</summary>
public class mainmenu : SceneComponent
{
    public Entity? RateusPanel;
    public Entity? Exitpanel;
    public Entity? TaturialPanel;
    public Text? ScoreTxt;
    /// <summary>The consent control's label: it names the player's current choice.</summary>
    public Text? PrivacyLabel;

    int shownScore = int.MinValue;
    ConsentChoice? shownChoice;

    protected override void OnStart()
    {
        GameTime.TimeScale = 1f;
        if (Prefs.GetInt(PrefsKeys.Taturial) != 1) TaturialPanel?.SetActive(true);
        OsPlatform.LockLandscape();
    }

    protected override void OnUpdate()
    {
        ShowChoice();
        int score = Prefs.GetInt(PrefsKeys.TotalScore);
        if (score == shownScore || ScoreTxt is null) return;
        shownScore = score;
        ScoreTxt.text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void PlayLevel()
    {
        MenuManager.Instance?.OpenMenu(FrontendStrings.PlayerSelectionPanel);
        Analytics.LogEvent(FrontendStrings.GamePlay);
    }

    public void playBonusLevel()
    {
        SceneLoader.Load(SceneNames.QuestLoading);
        Analytics.LogEvent(FrontendStrings.QuestMissionStart);
    }

    /// <summary>
    /// The queue runs after the frame's update hooks, so the panel does not switch in the middle of
    /// them.
    /// </summary>
    public void Exiitscreen() => MainThreadQueue.Enqueue(OpenExit);

    public void noexit() => MainThreadQueue.Enqueue(CloseExit);

    public void Exit()
    {
        OsPlatform.Quit();
        Analytics.LogEvent(FrontendStrings.GameExit);
    }

    public void Rateus() => MainThreadQueue.Enqueue(OpenRateUs);

    public void HideRateus() => MainThreadQueue.Enqueue(CloseRateUs);

    public void OpenRateUs() => RateusPanel?.SetActive(true);

    public void CloseRateUs() => RateusPanel?.SetActive(false);

    public void OpenExit() => Exitpanel?.SetActive(true);

    public void CloseExit() => Exitpanel?.SetActive(false);

    /// <summary>Erases all progress and starts the menu as on a first launch. The player's settings are not
    /// progress, so they are put back.</summary>
    public void Reset()
    {
        var settings = GameSettings.Load();
        Prefs.DeleteAll();
        // The timed reward outlives the menu; its wait is progress too, and starts again with the first launch's.
        if (TimeReward.instance is { } reward)
        {
            reward.Entity.Destroy();
            TimeReward.instance = null;
        }
        if (settings.IsStored) settings.Save();
        SceneLoader.Load(SceneNames.MainMenu);
        Analytics.LogEvent(FrontendStrings.GameReset);
    }

    public void ShowManageConsent() => ManageConsent.instance?.ShowConsentFormIfAccepted();

    void ShowChoice()
    {
        if (PrivacyLabel is null) return;
        var choice = ServiceSdks.Consent.Choice;
        if (choice == shownChoice) return;
        shownChoice = choice;
        PrivacyLabel.text = choice switch
        {
            ConsentChoice.Consented => FrontendStrings.PrivacyConsented,
            ConsentChoice.Refused => FrontendStrings.PrivacyRefused,
            _ => FrontendStrings.PrivacyUnanswered,
        };
    }
}
