using Tawnyhold.Host;
using System.Collections;
using Tawnyhold.Combat;
using System.Globalization;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Navigation;
using Tawnyhold.Host.Time;
using Tawnyhold.Services;

namespace Tawnyhold.Level;

/// <summary>Drives one level: loads its objectives, plays the opening, types the description and waits for the tap,
/// runs the current objective's countdown, advances the objectives on completed tasks, and plays the success or
/// failure ending before the game manager shows the result.</summary>
public class LevelManager : SceneComponent
{
    public static LevelManager? instance { get => HostServices.Current.Slot<LevelManager>(); set => HostServices.Current.SetSlot(value); }

    const float TypingStep = 0.01f;
    const float FailEndingWait = 3f;

    // Every text the countdown can show, each made once per process and kept: a countdown shows each second once,
    // so making them as they come would allocate a string every second of play.
    static readonly string?[] countdownTexts = new string?[60 * 60];

    #region Level data

    public string LevelName = "";
    public string LevelDescription = "";
    public int LevelDescriptionTime;
    public Entity? Player;
    public Animator? PlayerAnimator;
    public Transform? PlayerPosition;
    public bool MovePlayerToposition;
    public Entity? PlayerCamera;
    public bool UseTimer;
    public Entity? LevelStartCutscene;
    public float CutsceneTime;
    public bool UseCutscene;
    public float FinishCamWait;
    /// <summary>The level ends in failure when the player falls; off where a fall has its own game over (the quest
    /// lands offer a retry instead).</summary>
    public bool failEnding = true;

    #endregion

    #region Working state

    public bool UseTimerTemp;
    public int ObjectiveCount;
    public int CurrentObjectiveCount;
    public int ObjectiveCompleted;
    public string ObjectiveName = "";
    public float Objectivetimer;
    public List<string> des = new();

    int minute = -1;
    int seconds = -1;
    string CurrentText = "";
    Entity? FinishCamera;
    string[] Alldescription = [];
    bool successStarted;
    bool decided;           // an ending has begun: the countdown can no longer fail the level
    CombatNews? news;

    #endregion

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        news = CombatNews.Current;
        news.Died += OnCharacterDied;
        CheckPointSystem.Reached += OnCheckPointReached;
        FinishCamera = Entity.FindWithTag(LevelStrings.SuccessCamTag);
        FinishCamera?.SetActive(false);
        if (Player is { ActiveSelf: true }) Player.SetActive(false);
        UseTimerTemp = UseTimer;
        ObjectiveCount = 0;
        CurrentObjectiveCount = 0;
        ObjectiveCount = ObjecttiveManager.instance?.GetObjectivesCount() ?? 0;
        GetObjective();
        SetObjectiveList();
        if (UseCutscene) StartSequence(StartCutscene());
        else
        {
            SetPlayerPosition();
            StartSequence(StartLevel());
        }
        UseTimer = false;
    }

    /// <summary>The objective countdown, while the level uses one and play is on.</summary>
    protected override void OnUpdate()
    {
        if (!UseTimer || decided) return;
        Services.AdCalm.MarkBusy();
        var hud = HudPopUpManager.instance;
        hud?.Timer?.SetActive(true);
        hud?.Timertext?.Entity.SetActive(true);
        Objectivetimer -= GameTime.DeltaTime;
        var (m, s) = CountdownParts(Objectivetimer);
        if (m != minute || s != seconds)
        {
            minute = m;
            seconds = s;
            if (hud?.Timertext is { } text) text.text = CountdownText(m, s);
        }
        if (Objectivetimer > 0f) return;
        UseTimer = false;
        TaskFailed(ObjectiveCompleted);
    }

    protected override void OnDestroy()
    {
        if (news is not null) news.Died -= OnCharacterDied;
        CheckPointSystem.Reached -= OnCheckPointReached;
    }

    void OnCheckPointReached(CheckPointSystem point)
    {
        if (instance == this) TaskCompleted(point.ObjectiveName);
    }

    /// <summary>The player's death starts the failure ending.</summary>
    void OnCharacterDied(StatusC fallen)
    {
        if (instance == this && fallen.Entity.CompareTag(Tags.Player)) ObjectiveFail();
    }

    #region Objectives

    public void TaskCompleted(string TaskName)
    {
        if (!string.Equals(TaskName, ObjectiveName, StringComparison.Ordinal)) return;
        // Once every objective is done the level is won; a checkpoint that stays behind must not go on counting.
        if (ObjectiveCompleted >= ObjectiveCount) return;
        ObjectiveCompleted++;
        if (ObjectiveCompleted == ObjectiveCount)
        {
            if (BeginSuccess()) MainThreadQueue.StartSequence(ObjectiveDoneRoutine());
            return;
        }
        GetObjective();
        Analytics.LogEvent(LevelStrings.QuestValuePrefix + CurrentObjectiveCount.ToString(CultureInfo.InvariantCulture));
        GameManager.instance?.showQuest();
    }

    /// <summary>The current objective failed: straight to the result, without the failure ending.</summary>
    public void TaskFailed(int FailedObj)
    {
        decided = true;
        CurrentObjectiveCount = FailedObj;
        GameManager.instance?.OnFail();
    }

    public void GetObjective()
    {
        var catalogue = ObjecttiveManager.instance;
        ObjectiveName = catalogue?.GetObjectiveName(CurrentObjectiveCount) ?? "";
        Objectivetimer = catalogue?.GetObjectiveTime(CurrentObjectiveCount) ?? 0f;
        PrepareCountdownTexts(Objectivetimer);
        if (ActiveHudNavigation.instance is { } navigation)
        {
            if (CurrentObjectiveCount > 0) SwitchMarkers(navigation, CurrentObjectiveCount - 1, false);
            SwitchMarkers(navigation, CurrentObjectiveCount, true);
        }
        CurrentObjectiveCount++;
    }

    public void SetObjectiveList()
    {
        var catalogue = ObjecttiveManager.instance;
        int count = catalogue?.GetObjectivesCount() ?? 0;
        Alldescription = new string[count];
        for (int i = 0; i < count; i++)
        {
            Alldescription[i] = catalogue!.GetObjectiveDescription(i);
            des.Add(Alldescription[i]);
        }
    }

    public void SetPlayerPosition()
    {
        if (Player is null) return;
        if (!Player.ActiveSelf) Player.SetActive(true);
        if (MovePlayerToposition && PlayerPosition is not null)
            Player.Transform.SetPositionAndRotation(PlayerPosition.Position, PlayerPosition.Rotation);
    }

    /// <summary>Turns off the markers of the objective under way: the checkpoint a kill opens carries its own, and
    /// two arrows pointing different ways leave the player guessing.</summary>
    public void HideObjectiveMarkers()
    {
        if (ActiveHudNavigation.instance is { } navigation) SwitchMarkers(navigation, CurrentObjectiveCount - 1, false);
    }

    static void SwitchMarkers(ActiveHudNavigation navigation, int group, bool on)
    {
        var groups = navigation.navigations;
        if (groups is null || group < 0 || group >= groups.Length || groups[group]?.hUDNavigations is not { } markers) return;
        foreach (var marker in markers)
            if (marker is not null) marker.Enabled = on;
    }

    /// <summary>Minutes (wrapping at 60) and whole seconds left, both truncated toward zero.</summary>
    internal static (int Minute, int Seconds) CountdownParts(float remaining) =>
        ((int)(remaining / 60f) % 60, (int)(remaining % 60f));

    /// <summary>"0" + minutes + ":" + seconds, the seconds padded to two digits: 02:05, 00:59, 010:00.</summary>
    internal static string CountdownText(int minute, int seconds)
    {
        if ((uint)minute >= 60 || (uint)seconds >= 60) return FormatCountdown(minute, seconds);
        return countdownTexts[minute * 60 + seconds] ??= FormatCountdown(minute, seconds);
    }

    static string FormatCountdown(int minute, int seconds) =>
        "0" + minute.ToString(CultureInfo.InvariantCulture) + (seconds < 10 ? ":0" : ":") + seconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>Makes the texts of a countdown from <paramref name="time"/> now, when the objective begins, not one
    /// a second during play.</summary>
    static void PrepareCountdownTexts(float time)
    {
        for (int whole = Math.Min((int)time, 60 * 60 - 1); whole >= 0; whole--)
        {
            var (m, s) = CountdownParts(whole);
            CountdownText(m, s);
        }
    }

    #endregion

    #region Endings

    /// <summary>Starts the success ending (finish camera, then the success panel) on this manager.
    /// A level is won once: a second request is ignored.</summary>
    public void ObjectiveDone()
    {
        if (BeginSuccess()) StartSequence(ObjectiveDoneRoutine());
    }

    /// <summary>Starts the failure ending (three seconds, then the result) on this manager.</summary>
    public void ObjectiveFail()
    {
        if (!failEnding) return;
        decided = true;
        UseTimer = false;
        StartSequence(ObjectiveFailRoutine());
    }

    // The countdown stops with the ending, or it could still fail a level that has just been decided.
    bool BeginSuccess()
    {
        if (successStarted) return false;
        successStarted = decided = true;
        UseTimer = false;
        return true;
    }

    IEnumerator ObjectiveDoneRoutine()
    {
        var hud = HudPopUpManager.instance;
        PlayerCamera?.SetActive(false);
        hud?.OnHideControlsCanvas();
        hud?.OnHideHud();
        FinishCamera?.SetActive(true);
        LevelKits.HideArrowFor(FinishCamera);
        yield return Wait.Seconds(FinishCamWait);
        LevelKits.StopCameraScript(FinishCamera);
        GameManager.instance?.OnSuccess();
    }

    IEnumerator ObjectiveFailRoutine()
    {
        var hud = HudPopUpManager.instance;
        PlayerCamera?.SetActive(true);
        hud?.OnHideControlsCanvas();
        hud?.OnHideHud();
        yield return Wait.Seconds(FailEndingWait);
        GameManager.instance?.OnFail();
    }

    #endregion

    #region Opening

    /// <summary>The opening plays for its time, or until the player skips it (Escape, Space or a click, as the hint
    /// says); either way it ends in the same place.</summary>
    IEnumerator StartCutscene()
    {
        PlayerCamera?.SetActive(false);
        LevelStartCutscene?.SetActive(true);
        var hint = HudPopUpManager.instance?.SkipHint;
        hint?.SetActive(true);
        for (float played = 0f; played < CutsceneTime; played += GameTime.DeltaTime)
        {
            yield return Wait.NextFrame;
            if (SkipAsked()) break;
        }
        hint?.SetActive(false);
        LevelStartCutscene?.SetActive(false);
        PlayerCamera?.SetActive(true);
        SetPlayerPosition();
        StartSequence(StartLevel());
    }

    static bool SkipAsked() =>
        GameInput.GetKeyDown(Key.Escape) || GameInput.GetKeyDown(Key.Space) || GameInput.GetMouseButtonDown(0);

    IEnumerator StartLevel()
    {
        var hud = HudPopUpManager.instance;
        hud?.OnHideHud();
        hud?.OnHideControlsCanvas();
        hud?.LevelDescription?.SetActive(true);
        if (hud?.LDText is { } text) text.text = "";
        StartSequence(ShowText());
        AdManager.Instance?.ShowNativeBanner();
        yield return Wait.NextFrame;
        // Any question to the navigation grid bakes it: better while the description types, with every prop of the
        // level in place, than at the first chase in the middle of play.
        if (Player is not null) Navigation.SamplePosition(Player.Transform.Position, out _, 0f);
    }

    /// <summary>Types the description one text unit per step, then freezes the game behind the tap-to-start prompt.</summary>
    IEnumerator ShowText()
    {
        var description = LevelDescription ?? "";
        for (int i = 0; ; i++)
        {
            var hud = HudPopUpManager.instance;
            if (i > description.Length)
            {
                hud?.TapToStart?.SetActive(true);
                hud?.UncoverNow();
                GameTime.TimeScale = 0f;
                yield break;
            }
            CurrentText = description[..i];
            if (hud?.LDText is { } text) text.text = CurrentText;
            yield return Wait.Seconds(TypingStep);
        }
    }

    #endregion
}
