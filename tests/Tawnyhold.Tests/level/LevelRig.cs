using Tawnyhold.Host;
using Tawnyhold.Host.Audio;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Touch;
using Tawnyhold.Level;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Level;

/// <summary>A small level scene built in code: the HUD with its canvases and panels (all panels start hidden),
/// the game and level managers, an objective list, the player, its camera and a finish camera.</summary>
internal sealed class LevelRig
{
    public const string SceneName = "Level";

    /// <summary>
    /// These fields are null until the callback in Load has run; the constructor is private, so a
    /// rig made outside this class comes from Load with them filled.
    /// </summary>
    public HudPopUpManager Hud = null!;
    public GameManager Game = null!;
    public LevelManager Level = null!;
    public ObjecttiveManager Catalogue = null!;
    public Entity Player = null!;
    public Entity PlayerCamera = null!;
    public Entity FinishCamera = null!;
    public Entity Cutscene = null!;

    public HeadlessHost Host { get; }

    LevelRig(HeadlessHost host) => Host = host;

    public static Objectives Objective(string? name, string? description = "", float time = 0f) =>
        new() { ObjectiveName = name, ObjectiveDescriptions = description, Objectivetime = time };

    /// <summary>Loads the level scene with "levelkey" = <paramref name="level"/>; <paramref name="extra"/> adds to it
    /// before it finishes loading. The first frame has not run yet, so fields can still be set.</summary>
    public static LevelRig Load(HeadlessHost h, int level = 1, Objectives[]? objectives = null,
        bool questLevel = false, Action<LevelRig, Scene>? extra = null)
    {
        Prefs.SetInt(PrefsKeys.LevelKey, level);
        Tawnyhold.Services.Analytics.CollectionEnabled = true;   // a player who has consented
        var rig = new LevelRig(h);
        h.Load(SceneName, scene =>
        {
            // The level number comes from the scene's Levels, as in the real scene; the rig builds its content in code.
            scene.CreateEntity("Levels").AddComponent(new Levels { useMyKey = true });
            rig.BuildHud(scene, questLevel);
            rig.Game = scene.CreateEntity("Game").AddComponent<GameManager>();
            rig.Game.buttonClick = (AudioSource)rig.Game.Entity.AddComponent(new AudioSource { Clip = AudioClips.Click });
            var manager = scene.CreateEntity("LevelManager");
            rig.Catalogue = manager.AddComponent<ObjecttiveManager>();
            rig.Catalogue.LevelObjectives = objectives ?? [Objective("Goal", "Reach the rock")];
            rig.Level = manager.AddComponent<LevelManager>();
            rig.Player = scene.CreateEntity("Player");
            rig.Player.Tag = "Player";
            rig.PlayerCamera = scene.CreateEntity("PlayerCamera");
            rig.FinishCamera = scene.CreateEntity("FinishCamera");
            rig.FinishCamera.Tag = "SuccessCam";
            rig.Cutscene = scene.CreateEntity("Opening");
            rig.Cutscene.SetActive(false);
            rig.Level.Player = rig.Player;
            rig.Level.PlayerCamera = rig.PlayerCamera;
            rig.Level.LevelStartCutscene = rig.Cutscene;
            rig.Level.LevelDescription = "Go";
            rig.Level.FinishCamWait = 1f;
            extra?.Invoke(rig, scene);
        });
        return rig;
    }

    /// <summary>
    /// Gives the HUD manager its references by hand. The three canvases and the controls start
    /// active; the panels take Child's inactive default.
    /// </summary>
    void BuildHud(Scene scene, bool questLevel)
    {
        var root = scene.CreateEntity("HUD");
        Hud = root.AddComponent<HudPopUpManager>();
        Hud.HudCanvas = Child(root, "HudCanvas", active: true).AddComponent<Canvas>();
        Hud.PopUpCanvas = Child(root, "PopUpCanvas", active: true).AddComponent<Canvas>();
        Hud.ControlsCanvas = Child(root, "ControlsCanvas", active: true).AddComponent<Canvas>();
        var hud = Hud.HudCanvas.Entity;
        var popups = Hud.PopUpCanvas.Entity;
        Hud.PlayerControlsPanel = Child(Hud.ControlsCanvas.Entity, "PlayerControls", active: true);
        Hud.Joystick = Child(Hud.PlayerControlsPanel, "Joystick", active: true);
        Hud.Joystick.AddComponent<TouchJoystick>();
        Hud.Timer = Child(hud, "Timer");
        Hud.Timertext = Child(Hud.Timer, "TimerText", active: true).AddComponent<Text>();
        Hud.Actionbutton = Child(hud, "ActionButton").AddComponent<Button>();
        Hud.TaturialPanel = Child(hud, "TutorialPanel");
        Hud.LevelSuccess = Child(popups, "LevelSuccess");
        Hud.LevelFail = Child(popups, "LevelFail");
        Hud.LevelSkip = Child(popups, "LevelSkip");
        Hud.Pause = Child(popups, "Pause");
        Hud.LevelDescription = Child(popups, "LevelDescription");
        Hud.LDText = Child(Hud.LevelDescription, "LDText", active: true).AddComponent<Text>();
        Hud.TapToStart = Child(popups, "TapToStart");
        Hud.InfoPanel = Child(popups, "InfoPanel");
        // No HUD field is given this text, so it can only be reached through the children of
        // InfoPanel.
        Child(Child(Hud.InfoPanel, "Frame", active: true), "InfoText", active: true).AddComponent<Text>();
        Hud.RevivePopUp = Child(popups, "RevivePopUp");
        Hud.loadingAdsPopup = Child(popups, "LoadingAds");
        Hud.noadsPopUp = Child(popups, "NoAds");
        // On other levels the two quest fields stay unset, so a test reading them must pass
        // questLevel: true.
        if (!questLevel) return;
        Hud.questHeading = Child(hud, "QuestHeading");
        Hud.questText = Child(Hud.questHeading, "QuestText", active: true).AddComponent<Text>();
    }

    /// <summary>
    /// Hidden unless asked otherwise. Parts inside a hidden panel are created active, because each
    /// entity has its own flag: opening the panel is then enough to show them.
    /// </summary>
    static Entity Child(Entity parent, string name, bool active = false)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent.Transform, keepWorldPose: false);
        e.SetActive(active);
        return e;
    }

    #region Steps

    /// <summary>Runs until the tap-to-start prompt is up.</summary>
    public void RunToPrompt() => Assert.True(Host.RunUntil(() => Hud.TapToStart!.ActiveSelf, 600), "the prompt never showed");

    /// <summary>Taps the prompt; play has started when this returns.</summary>
    public void Tap()
    {
        // The prompt has to be up before GameStart is called; the wait fails the test after 600
        // frames. GameStart is called directly, without a finger or button, and the frame after it
        // lets the start take effect.
        RunToPrompt();
        Game.GameStart();
        Host.RunFrame();
    }

    /// <summary>Runs until the panel shows; false if it did not within <paramref name="seconds"/>.</summary>
    public bool RunUntilShown(Entity? panel, float seconds = 10f) =>
        Host.RunUntil(() => panel!.ActiveSelf, (int)(seconds / Host.FrameDelta));

    #endregion

    /// <summary>
    /// Reads whether the canvas component is enabled, not whether its entity is active;
    /// ControlsShown does the same.
    /// </summary>
    public bool HudShown => Hud.HudCanvas!.Enabled;
    public bool ControlsShown => Hud.ControlsCanvas!.Enabled;
    public string TimerText => Hud.Timertext!.text;
    public bool JoystickMoves => Hud.Joystick!.GetComponent<TouchJoystick>()!.Unlocked;
}
