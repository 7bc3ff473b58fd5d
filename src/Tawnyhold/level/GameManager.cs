using Tawnyhold.Host;
using System.Collections;
using System.Globalization;
using Tawnyhold.Combat;
using Tawnyhold.Host.Audio;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Markers;
using Tawnyhold.Progress;
using Tawnyhold.Services;

namespace Tawnyhold.Level;

/// <summary>The player's flow through a level scene: start on the tap, pause and info panel, the result panels with
/// coins, unlocks and the failure count, the revive offer, leaving the level, kill rules and the level's analytics.
/// Operations bound to buttons that switch panels only queue their work, which runs at the next frame.</summary>
public class GameManager : SceneComponent
{
    public static GameManager? instance { get => HostServices.Current.Slot<GameManager>(); set => HostServices.Current.SetSlot(value); }

    const int RestoredHealth = 100;
    /// <summary>Seconds a revived lion cannot be hurt, to get its bearings before the fight closes in again.</summary>
    const float ReviveGrace = 2f;

    #region Level data

    public Entity? CameraTarget;
    public int[] LevelKills = [];
    public int killcount;
    public Entity? Meat;
    public Entity? MouthMeat;
    public EntityTemplate? MeatTemplate;
    public Transform? MeatTemplatePosition;
    public Entity? Level6Canvas;
    public Entity? BasicCameraController;
    public Entity? CubCameraController;
    public Entity? Cub;
    public Entity? LionPlayer;
    public StatusC? lionStatus;
    public Entity? Level7point;
    public AudioSource? buttonClick;
    public Transform? respawnPoint;
    public Text? scoreText;
    public bool SkipVideo;
    public bool reviveVideo;

    #endregion

    int LevelSelected;
    CombatNews? news;
    AdManager? ads;
    VideoAdsManager? videos;
    bool videoForSkip;      // the video asked for last is the skip offer's, so the no-ads notice leads back to it

    static HudPopUpManager? Hud => HudPopUpManager.instance;

    /// <summary>The rules of the level being played; null for a level without any.</summary>
    static LevelRules? Rules => LevelRules.instance is { Entity.IsDestroyed: false } rules ? rules : null;

    /// <summary>A quest level is one whose HUD has a quest text; several rules differ there.</summary>
    static bool IsQuestLevel => Hud?.questText is not null;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        news = CombatNews.Current;
        news.Died += OnCharacterDied;
        news.PlayerDown += OnPlayerDown;
        ads = AdManager.Instance;
        videos = VideoAdsManager.instance;
        if (ads is not null)
        {
            ads.RewardPaid += OnRewardPaid;
            ads.RewardClosedUnpaid += OnRewardClosedUnpaid;
            ads.NoAds += OnNoAds;
        }
        if (videos is not null)
        {
            videos.RewardPaid += OnRewardPaid;
            videos.RewardClosedUnpaid += OnRewardClosedUnpaid;
            videos.NoAds += OnNoAds;
        }
        AdManager.Instance?.ShowBanner();
        GameTime.TimeScale = 1f;
        LevelSelected = Levels.Current;
        if (IsQuestLevel || Rules is not { CubSwap: true }) return;
        LionPlayer?.SetActive(false);
        Cub?.SetActive(true);
        CubCameraController?.SetActive(true);
        BasicCameraController?.SetActive(false);
    }

    // The ad managers outlive the level: it leaves them as it found them.
    protected override void OnDestroy()
    {
        if (news is not null)
        {
            news.Died -= OnCharacterDied;
            news.PlayerDown -= OnPlayerDown;
        }
        if (ads is not null)
        {
            ads.RewardPaid -= OnRewardPaid;
            ads.RewardClosedUnpaid -= OnRewardClosedUnpaid;
            ads.NoAds -= OnNoAds;
        }
        if (videos is not null)
        {
            videos.RewardPaid -= OnRewardPaid;
            videos.RewardClosedUnpaid -= OnRewardClosedUnpaid;
            videos.NoAds -= OnNoAds;
        }
    }

    #region Queued operations

    public void GameStart() => MainThreadQueue.Enqueue(ThreadStart);

    public void OnPause() => MainThreadQueue.Enqueue(ThreadPause);

    public void OnResume() => MainThreadQueue.Enqueue(ThreadResume);

    public void OpenInfoPanel() => MainThreadQueue.Enqueue(ThreadOpenInfoPanel);

    public void CloseInfoPanel() => MainThreadQueue.Enqueue(ThreadClosePanel);

    public void OnSuccess() => MainThreadQueue.Enqueue(ThreadSucess);

    public void OnFail() => MainThreadQueue.Enqueue(ThreadFail);

    public void SKipLevel() => MainThreadQueue.Enqueue(ThreadSkip);

    public void OnHome() => MainThreadQueue.Enqueue(ThreadHome);

    public void OnRestart() => MainThreadQueue.Enqueue(ThreadRestart);

    #endregion

    #region Main-thread operations

    public void showQuest()
    {
        var hud = Hud;
        if (hud?.questHeading is null || hud.questText is null) return;
        hud.questHeading.SetActive(true);
        if (CurrentDescription() is { } description) hud.questText.text = description;
    }

    public void onRevive()
    {
        GameTime.TimeScale = 0f;
        HideHudAndControls();
        Hud?.RevivePopUp?.SetActive(true);
    }

    /// <summary>The revive offer's watch button.</summary>
    public void ReviveButton()
    {
        videoForSkip = false;
        RequestVideo(Hud?.RevivePopUp, RewardPurpose.Revive);
    }

    /// <summary>The revived lion: full health, back at the level's respawn point, and a moment out of harm's way.</summary>
    public void RestorePlayer()
    {
        LevelKits.RestoreHealth(this, RestoredHealth);
        var point = RespawnPoint();
        if (LionPlayer is not null && point is not null)
            LionPlayer.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        if (lionStatus is { } lion) StartSequence(Grace(lion));
    }

    public void onHideLoadingADs()
    {
        GameTime.TimeScale = 1f;
        ShowHudAndControls();
        Hud?.loadingAdsPopup?.SetActive(false);
    }

    public void ShowNoAds()
    {
        Hud?.loadingAdsPopup?.SetActive(false);
        Hud?.noadsPopUp?.SetActive(true);
    }

    /// <summary>The no-ads notice's close button: after the revive offer the player dies, as declining would; after
    /// the skip offer the level is already over, so the offer comes back.</summary>
    public void CloseAds()
    {
        if (videoForSkip)
        {
            videoForSkip = false;
            Hud?.loadingAdsPopup?.SetActive(false);
            Hud?.noadsPopUp?.SetActive(false);
            Hud?.LevelSkip?.SetActive(true);
            return;
        }
        GameTime.TimeScale = 1f;
        Hud?.loadingAdsPopup?.SetActive(false);
        Hud?.noadsPopUp?.SetActive(false);
        LevelKits.KillPlayer(this);
    }

    public void NoThanks()
    {
        GameTime.TimeScale = 1f;
        Hud?.OnShowControlsCanvas();
        Hud?.OnShowHud();
        Hud?.RevivePopUp?.SetActive(false);
        LevelKits.KillPlayer(this);
    }

    public void UnlockLevel() => LevelProgress.UpdateLevel(LevelSelected + 1);

    public void RestartQuest()
    {
        SceneLoader.Load(SceneNames.QuestLoading);
        AdManager.Instance?.HideNativeBanner();
        Click();
    }

    public void OnNextLevel()
    {
        Prefs.SetInt(PrefsKeys.LevelSel, 1);
        SceneLoader.Load(SceneNames.MainMenu);
        AdManager.Instance?.HideNativeBanner();
        AdManager.Instance?.ShowInterstitial();
        Click();
    }

    /// <summary>A character other than the player died: count it and apply the level's kill rule.</summary>
    public void Add()
    {
        killcount++;
        if (IsQuestLevel) return;
        if (KillTarget() == killcount)
        {
            LevelManager.instance?.ObjectiveDone();
            return;
        }
        if (Rules is not { } rules) return;
        if (rules.CheckpointKill == killcount)
        {
            if (CheckPointSystem.instance is { } checkpoint && !checkpoint.Entity.IsDestroyed) OpenCheckpoint(checkpoint.Entity);
            return;
        }
        if (rules.PointKill == killcount) (rules.KillPoint ?? Level7point)?.SetActive(true);
    }

    /// <summary>The meat button "eat": every piece in the level is taken, the eating animation plays with the
    /// controls away, and its end heals the player.</summary>
    public void EatMeat() => TakeMeat(Tags.Player, HuntingStrings.EatingState);

    /// <summary>The meat button "grab": every piece in the level is taken into the mouth; the player carries it
    /// (tagged "Animal") until it is put down.</summary>
    public void GrabMeat()
    {
        TakeMeat(CombatStrings.AnimalTag, HuntingStrings.StartEatingState);
        Hud?.PutMeat?.SetActive(true);
    }

    /// <summary>The meat button "put down": one piece is left at the put-down point and the player is free again.</summary>
    public void PutMeat()
    {
        if (LevelManager.instance?.Player is { } player) player.Tag = Tags.Player;
        MouthMeat?.SetActive(false);
        Hud?.PutMeat?.SetActive(false);
        if (MeatTemplate is not null && MeatTemplatePosition is not null)
            Templates.Spawn(MeatTemplate, MeatTemplatePosition.Position, MeatTemplatePosition.Rotation);
    }

    public void HomeAnalytics(string name) => LogLevelEvent(name);

    public void RestartAnalytics(string name) => LogLevelEvent(name);

    public void QuestAnalytics(string name) => Analytics.LogEvent(name);

    #endregion

    #region Queued counterparts

    void ThreadStart()
    {
        if (Gone) return;
        var hud = Hud;
        GameTime.TimeScale = 1f;
        hud?.TapToStart?.SetActive(false);
        hud?.LevelDescription?.SetActive(false);
        ShowHudAndControls();
        if (LevelManager.instance is { } level) level.UseTimer = level.UseTimerTemp;
        if (!IsQuestLevel)
        {
            if (Rules is { RaceCanvas: true })
            {
                Level6Canvas?.SetActive(true);
                hud?.OnHideControlsCanvas();
            }
            if (Rules is { Tutorial: true } && Prefs.GetInt(PrefsKeys.Taturial) != 1) hud?.TaturialPanel?.SetActive(true);
        }
        else
        {
            hud!.questHeading?.SetActive(true);
            if (CurrentDescription() is { } description) hud.questText!.text = description;
        }
        AdManager.Instance?.HideNativeBanner();
        AdManager.Instance?.ShowInterstitial();
        LogLevelEvent(LevelStrings.StartWord);
        Click();
    }

    void ThreadPause()
    {
        if (Gone) return;
        HideHudAndControls();
        Hud?.Pause?.SetActive(true);
        GameTime.TimeScale = 0f;
        AdManager.Instance?.ShowNativeBanner();
        Click();
    }

    void ThreadResume()
    {
        if (Gone) return;
        Hud?.OnShowControlsCanvas();
        Hud?.OnShowHud();
        Hud?.Pause?.SetActive(false);
        GameTime.TimeScale = 1f;
        AdManager.Instance?.HideNativeBanner();
        Click();
    }

    void ThreadOpenInfoPanel()
    {
        if (Gone) return;
        var hud = Hud;
        HideHudAndControls();
        if (hud?.InfoPanel is { } panel)
        {
            panel.SetActive(true);
            if (panel.GetComponentInChildren<Text>() is { } text && CurrentDescription() is { } description)
                text.text = description;
        }
        GameTime.TimeScale = 0f;
        AdManager.Instance?.ShowNativeBanner();
        Click();
    }

    void ThreadClosePanel()
    {
        if (Gone) return;
        Hud?.InfoPanel?.SetActive(false);
        ShowHudAndControls();
        GameTime.TimeScale = 1f;
        AdManager.Instance?.HideNativeBanner();
        Click();
    }

    void ThreadSucess()
    {
        if (Gone) return;
        LevelStars.Win(LevelSelected, Prefs.GetInt(PrefsKeys.FailCount));
        Prefs.SetInt(PrefsKeys.FailCount, 0);
        HideHudAndControls();
        Hud?.LevelSuccess?.SetActive(true);
        GameTime.TimeScale = 0f;
        int coins = Prefs.GetInt(PrefsKeys.TotalScore) + LevelStrings.SuccessCoins;
        Prefs.SetInt(PrefsKeys.TotalScore, coins);
        if (scoreText is not null) scoreText.text = coins.ToString(CultureInfo.InvariantCulture);
        LevelProgress.UpdateLevel(LevelSelected + 1);
        AdManager.Instance?.ShowNativeBanner();
        LogLevelEvent(LevelStrings.SuccessWord);
    }

    void ThreadFail()
    {
        if (Gone) return;
        if (!Prefs.HasKey(PrefsKeys.FailCount)) Prefs.SetInt(PrefsKeys.FailCount, 0);
        HideHudAndControls();
        int fails = Prefs.GetInt(PrefsKeys.FailCount);
        if (fails < LevelStrings.FailsBeforeSkip)
        {
            Hud?.LevelFail?.SetActive(true);
            Prefs.SetInt(PrefsKeys.FailCount, fails + 1);
        }
        else Hud?.LevelSkip?.SetActive(true);
        GameTime.TimeScale = 0f;
        AdManager.Instance?.ShowNativeBanner();
        LogLevelEvent(LevelStrings.FailWord);
    }

    void ThreadSkip()
    {
        if (Gone) return;
        videoForSkip = true;
        RequestVideo(Hud?.LevelSkip, RewardPurpose.SkipLevel);
    }

    void ThreadHome()
    {
        if (Gone) return;
        Prefs.SetInt(PrefsKeys.LevelSel, 0);
        SceneLoader.Load(SceneNames.MainMenu);
        AdManager.Instance?.HideNativeBanner();
        Click();
    }

    void ThreadRestart()
    {
        if (Gone) return;
        Prefs.SetInt(PrefsKeys.LevelSel, 0);
        SceneLoader.Load(SceneNames.Loading);
        AdManager.Instance?.HideNativeBanner();
        Click();
    }

    #endregion

    #region Ad news

    /// <summary>A watched revive video: the player is restored and play resumes. Coins and the skip are paid by the
    /// ad managers themselves.</summary>
    void OnRewardPaid(RewardPurpose purpose)
    {
        if (instance != this || Gone || purpose != RewardPurpose.Revive) return;
        RestorePlayer();
        onHideLoadingADs();
    }

    void OnNoAds()
    {
        if (instance == this && !Gone) ShowNoAds();
    }

    /// <summary>A revive video closed unpaid: the player waiting behind the loading notice gets the no-ads notice,
    /// which leads on to the normal ending.</summary>
    void OnRewardClosedUnpaid(RewardPurpose purpose)
    {
        if (instance != this || Gone || purpose != RewardPurpose.Revive) return;
        if (Hud?.loadingAdsPopup is { ActiveSelf: true }) ShowNoAds();
    }

    #endregion

    #region Combat news

    /// <summary>The player at 0 health: the revive offer where the HUD has one, else death.</summary>
    void OnPlayerDown(StatusC player)
    {
        if (instance != this) return;
        if (Hud?.RevivePopUp is not null) onRevive();
        else player.Death();
    }

    /// <summary>The player's death leaves the camera target behind, so the camera survives; anyone else's, a fallen
    /// companion's too, counts one kill.</summary>
    void OnCharacterDied(StatusC fallen)
    {
        if (instance != this) return;
        if (fallen.Entity.CompareTag(Tags.Player)) CameraTarget?.Transform.SetParent(null, keepWorldPose: true);
        else Add();
    }

    #endregion

    #region Helpers

    void TakeMeat(string playerTag, string state)
    {
        var level = LevelManager.instance;
        if (level?.Player is { } player) player.Tag = playerTag;
        foreach (var food in Entity.FindAllWithTag(HuntingStrings.FoodTag)) food.Destroy();
        Meat?.SetActive(true);
        level?.PlayerAnimator?.Play(state);
        PlayerHold.Take();
        Hud?.HideButtons();
    }

    /// <summary>The scene's respawn point, else where the level put the lion at its start, well back from its fights.</summary>
    Transform? RespawnPoint() => respawnPoint ?? LevelManager.instance?.PlayerPosition;

    // Scaled time: the grace starts counting when play resumes, not while the offer is still closing.
    static IEnumerator Grace(StatusC lion)
    {
        lion.immortal = true;
        yield return Wait.Seconds(ReviveGrace);
        lion.immortal = false;
    }

    // A queued operation that arrives after its scene has gone must not touch the next scene.
    bool Gone => Entity is null || Entity.IsDestroyed;

    /// <summary>The kills that win this level: the level's rules, else its <see cref="LevelKills"/> entry; 0 for none.</summary>
    int KillTarget()
    {
        if (Rules is { } rules) return rules.KillTarget;
        return LevelSelected >= 1 && LevelSelected <= LevelKills.Length ? LevelKills[LevelSelected - 1] : 0;
    }

    /// <summary>Kills have opened the checkpoint: its volume, marker, first child and guide arrow come on.</summary>
    static void OpenCheckpoint(Entity checkpoint)
    {
        if (checkpoint.GetComponent<BoxCollider>() is { } volume) volume.Enabled = true;
        if (checkpoint.GetComponent<HudNavigationMarker>() is { } marker) marker.Enabled = true;
        if (checkpoint.Transform.ChildCount > 0) checkpoint.Transform.GetChild(0).Entity.SetActive(true);
        LevelManager.instance?.HideObjectiveMarkers();
        LevelKits.PointArrowFrom(checkpoint);
    }

    /// <summary>The current objective's description, or null when the list has no entry for it.</summary>
    static string? CurrentDescription()
    {
        if (LevelManager.instance is not { } level) return null;
        int index = level.CurrentObjectiveCount - 1;
        return index >= 0 && index < level.des.Count ? level.des[index] : null;
    }

    void LogLevelEvent(string word)
    {
        if (!StoryLevels.IsStoryLevel(LevelSelected)) return;
        Analytics.LogEvent(LevelStrings.LevelEventPrefix + LevelSelected.ToString(CultureInfo.InvariantCulture) + word);
    }

    static void HideHudAndControls()
    {
        Hud?.OnHideHud();
        Hud?.OnHideControlsCanvas();
    }

    static void ShowHudAndControls()
    {
        Hud?.OnShowHud();
        Hud?.OnShowControlsCanvas();
    }

    void Click() => buttonClick?.Play();

    /// <summary>A rewarded video for an offer's watch button: the loading notice takes the offer's place, and with no
    /// ad network no video can come, so the no-ads notice shows at once.</summary>
    void RequestVideo(Entity? offer, RewardPurpose purpose)
    {
        AdManager.Instance?.HideNativeBanner();
        offer?.SetActive(false);
        Hud?.loadingAdsPopup?.SetActive(true);
        if (AdManager.Instance is { } manager) manager.ShowRewardBasedVideo(purpose);
        else
        {
            VideoAdsManager.instance?.AskReward(purpose);
            ShowNoAds();
        }
        Click();
    }

    #endregion
}
