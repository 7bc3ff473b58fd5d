using Tawnyhold.Combat;
using Tawnyhold.Host;
using System.Collections;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Level;

/// <summary>A checkpoint of a chain: a trigger volume that reacts to the player (or to the player carrying meat),
/// performs one action at once or when the shared action button is pressed, then activates the next checkpoint of
/// its chain (its parent's child at position 1) and removes itself. The last one of a chain stays.
/// Actions run through the main-thread queue, so they finish although their checkpoint is removed on the way.</summary>
public class CheckPointSystem : SceneComponent
{
    /// <summary>The checkpoint activated last: in a single chain, the current one.</summary>
    public static CheckPointSystem? instance { get => HostServices.Current.Slot<CheckPointSystem>(); set => HostServices.Current.SetSlot(value); }

    /// <summary>An objective's checkpoint was reached and its action ran: the level counts its task done. Each
    /// scene has its own listeners.</summary>
    public static event Action<CheckPointSystem>? Reached
    {
        add => HostServices.Current.GetSceneLived<Listeners>().Reached += value;
        remove => HostServices.Current.GetSceneLived<Listeners>().Reached -= value;
    }

    sealed class Listeners
    {
        public Action<CheckPointSystem>? Reached;
    }

    const float PlaceWait = 0.1f;
    const float FadeSeconds = 1f;
    const float AnimationFade = 0.1f;

    #region Level data

    public Trigger trigger;
    public CheckPointType checkPoint;
    public TriggerType triggerType;
    public bool AutoAction;
    public string ObjectiveName = "";
    public bool PositionToCheckPoint;
    public bool RotationToCheckPoint;
    public SetActiveObjects[] setActive = [];
    public Entity? IngameCutscene;
    public float WaitTime;
    public float Waitinterval;
    public int layerno;
    public string AnimationName = "";
    public int TimeBeforeAnim;
    public int TimeAfterAnim;
    public bool Val;
    public string ParameterName = "";

    #endregion

    readonly ActionRoutine action;
    Entity? OtherTrigger;
    Button? ActionButtonPerformed;
    Animator? animator;
    bool listening;
    // What the player had when this point took the controls: the hand-over gives back only that.
    bool controlsTaken = true, joystickTaken = true;
    bool carryingInside;

    readonly Action perform;

    public CheckPointSystem()
    {
        action = new ActionRoutine(this);
        perform = PerformAction;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        ActionButtonPerformed = HudPopUpManager.instance?.Actionbutton;
        animator = LevelManager.instance?.PlayerAnimator;
    }

    protected override void OnTriggerEnter(Entity other)
    {
        if (trigger == Trigger.Animal) carryingInside = other.CompareTag(CombatStrings.AnimalTag);
        if (triggerType == TriggerType.Enter && CheckTriggerType(other)) Trigged();
    }

    // A lion that takes the meat up inside a carrying point has brought it there, though it walked in without it
    // (it put the meat down there, or the point opened while it stood in it).
    protected override void OnTriggerStay(Entity other)
    {
        if (triggerType != TriggerType.Enter || trigger != Trigger.Animal) return;
        bool carrying = other.CompareTag(CombatStrings.AnimalTag);
        if (carrying == carryingInside) return;
        carryingInside = carrying;
        if (carrying && CheckTriggerType(other)) Trigged();
    }

    protected override void OnTriggerExit(Entity other)
    {
        if (!CheckTriggerType(other)) return;
        if (triggerType == TriggerType.Exit)
        {
            Trigged();
            return;
        }
        // Walked out without pressing the button.
        StopListening();
        if (ActionButtonPerformed is { } button && button.Entity.ActiveSelf) button.Entity.SetActive(false);
        HudPopUpManager.instance?.OnShowControls();
    }

    protected override void OnDestroy() => StopListening();

    #region Operations

    /// <summary>True when <paramref name="other"/> carries the tag this checkpoint reacts to; remembers it.</summary>
    public bool CheckTriggerType(Entity other)
    {
        bool matches = (trigger == Trigger.Player && other.CompareTag(Tags.Player))
            || (trigger == Trigger.Animal && other.CompareTag(CombatStrings.AnimalTag));
        if (matches) OtherTrigger = other;
        return matches;
    }

    public void Trigged()
    {
        var hud = HudPopUpManager.instance;
        if (!action.InFlight)   // entered again while its action runs: the controls are away because of this point
        {
            controlsTaken = hud?.ControlsCanvas is not { Enabled: false };
            joystickTaken = hud is not { JoystickLocked: true };
        }
        if (AutoAction)
        {
            hud?.DisableJoystick();
            hud?.OnHideControlsCanvas();
            PerformAction();
            return;
        }
        ActionButtonPerformed?.Entity.SetActive(true);
        hud?.OnHideControls();
        // One press performs the action once, and only while the character stands inside.
        if (ActionButtonPerformed is null || listening) return;
        ActionButtonPerformed.Clicked += perform;
        listening = true;
    }

    public void PerformAction()
    {
        StopListening();
        ActionButtonPerformed?.Entity.SetActive(false);
        // The point has one routine object: a request while its hand-over runs is the same hand-over.
        if (action.InFlight) return;
        action.Restart();
        MainThreadQueue.StartSequence(action);
    }

    public void ActivateNextCheckPoint()
    {
        var parent = Transform.Parent;
        if (parent is null || parent.ChildCount <= 1) return;
        parent.GetChild(1).Entity.SetActive(true);
        Entity.Destroy();
        // A point reached while the controls were away (the level's description before the tap, a cutscene) leaves
        // them to whoever took them: showing them here would put them behind the description, live.
        var hud = HudPopUpManager.instance;
        if (joystickTaken) hud?.EnableJoystick();
        if (!controlsTaken) return;
        hud?.OnShowControlsCanvas();
        hud?.OnShowControls();
    }

    #endregion

    #region Routines

    // One step of this checkpoint's action: does the work of <paramref name="step"/>, sets the step that follows and
    // the wait before it, and says whether there is one. Written as steps rather than an iterator so the one
    // routine object made with the checkpoint serves every hand-over.
    bool Step(ref int step, out object? wait)
    {
        wait = null;
        switch (checkPoint)
        {
            case CheckPointType.Simple: return PosCheck(ref step, ref wait);
            case CheckPointType.Cutscene: return InGameCutscene(ref step, ref wait);
            case CheckPointType.Fader: return Fader(ref step, ref wait);
            case CheckPointType.Animation: return PerformAnimation(ref step, ref wait);
            case CheckPointType.SetActive: return ActiveEntities(ref step, ref wait);
            case CheckPointType.ObjectiveTask: return ObjectiveCompleted();
            case CheckPointType.Waiting: return Waiting(ref step, ref wait);
            default: return false;
        }
    }

    bool PosCheck(ref int step, ref object? wait)
    {
        switch (step)
        {
            case 0:
                step = 1;
                if (!PositionToCheckPoint) goto case 1;
                if (OtherTrigger is { IsDestroyed: false } other)
                {
                    var here = Transform.Position;
                    other.Transform.Position = new(other.Transform.Position.X, here.Y, here.Z);
                }
                wait = Wait.Seconds(PlaceWait);
                return true;
            case 1:
                step = 2;
                if (!RotationToCheckPoint) goto default;
                if (OtherTrigger is { IsDestroyed: false } turned) turned.Transform.Rotation = Transform.Rotation;
                wait = Wait.Seconds(PlaceWait);
                return true;
            default:
                ActivateNextCheckPoint();
                return false;
        }
    }

    bool InGameCutscene(ref int step, ref object? wait)
    {
        var hud = HudPopUpManager.instance;
        var level = LevelManager.instance;
        if (step == 0)
        {
            step = 1;
            hud?.OnHideControlsCanvas();
            hud?.OnHideHud();
            if (level is not null)
            {
                level.UseTimer = false;
                level.PlayerCamera?.SetActive(false);
                level.Player?.SetActive(false);
            }
            IngameCutscene?.SetActive(true);
            wait = Wait.Seconds(WaitTime);
            return true;
        }
        IngameCutscene?.SetActive(false);
        hud?.OnShowHud();
        if (level is not null)
        {
            // The countdown runs after an in-game cutscene whatever the level's own setting.
            level.UseTimer = true;
            level.PlayerCamera?.SetActive(true);
            level.Player?.SetActive(true);
        }
        ActivateNextCheckPoint();
        return false;
    }

    bool Fader(ref int step, ref object? wait)
    {
        var hud = HudPopUpManager.instance;
        if (step == 0)
        {
            step = 1;
            hud?.OnHideControls();
            hud?.OnHideHud();
            hud?.fader?.FadeIn(FadeSeconds);
            wait = Wait.Seconds(FadeSeconds);
            return true;
        }
        hud?.fader?.FadeOut(FadeSeconds);
        hud?.OnShowHud();
        ActivateNextCheckPoint();
        return false;
    }

    bool PerformAnimation(ref int step, ref object? wait)
    {
        switch (step)
        {
            case 0:
                step = 1;
                wait = Wait.Seconds(TimeBeforeAnim);
                return true;
            case 1:
                step = 2;
                if (animator is not null)
                {
                    if (!string.IsNullOrEmpty(ParameterName)) animator.SetBool(ParameterName, Val);
                    animator.CrossFadeInFixedTime(AnimationName, AnimationFade, layerno);
                }
                wait = Wait.Seconds(TimeAfterAnim);
                return true;
            default:
                ActivateNextCheckPoint();
                return false;
        }
    }

    bool ActiveEntities(ref int step, ref object? wait)
    {
        if (step == 0)
        {
            step = 1;
            foreach (var item in setActive ?? [])
                item.entity?.SetActive(item.State);
            wait = Wait.NextFrame;
            return true;
        }
        ActivateNextCheckPoint();
        return false;
    }

    bool ObjectiveCompleted()
    {
        HostServices.Current.GetSceneLived<Listeners>().Reached?.Invoke(this);
        ActivateNextCheckPoint();
        return false;
    }

    bool Waiting(ref int step, ref object? wait)
    {
        if (step == 0)
        {
            step = 1;
            wait = Wait.Seconds(Waitinterval);
            return true;
        }
        ActivateNextCheckPoint();
        return false;
    }

    /// <summary>The checkpoint's action as a routine the host can run; made once, restarted for each hand-over.</summary>
    sealed class ActionRoutine(CheckPointSystem point) : IEnumerator
    {
        int step;
        object? current;

        public bool InFlight { get; private set; }

        public object? Current => current;

        public void Restart()
        {
            step = 0;
            current = null;
            InFlight = true;
        }

        public bool MoveNext()
        {
            if (!InFlight) return false;
            bool more = false;
            // A step that throws ends the hand-over, and the point may be asked again.
            try { more = point.Step(ref step, out current); }
            finally { InFlight = more; }
            return more;
        }

        public void Reset() => Restart();
    }

    #endregion

    void StopListening()
    {
        if (!listening) return;
        listening = false;
        if (ActionButtonPerformed is not null) ActionButtonPerformed.Clicked -= perform;
    }
}
