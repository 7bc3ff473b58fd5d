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
    public static CheckPointSystem? instance;

    static CheckPointSystem() => InstanceSlots.Register(() => instance = null);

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

    Entity? OtherTrigger;
    Button? ActionButtonPerformed;
    Animator? animator;
    bool listening;

    protected internal override void OnCreate() => instance = this;

    protected internal override void OnStart()
    {
        ActionButtonPerformed = HudPopUpManager.instance?.Actionbutton;
        animator = LevelManager.instance?.PlayerAnimator;
    }

    protected internal override void OnTriggerEnter(Entity other)
    {
        if (triggerType == TriggerType.Enter && CheckTriggerType(other)) Trigged();
    }

    protected internal override void OnTriggerExit(Entity other)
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

    protected internal override void OnDestroy() => StopListening();

    #region Operations

    /// <summary>True when <paramref name="other"/> carries the tag this checkpoint reacts to; remembers it.</summary>
    public bool CheckTriggerType(Entity other)
    {
        bool matches = (trigger == Trigger.Player && other.CompareTag(LevelStrings.PlayerTag))
            || (trigger == Trigger.Animal && other.CompareTag(LevelStrings.AnimalTag));
        if (matches) OtherTrigger = other;
        return matches;
    }

    public void Trigged()
    {
        var hud = HudPopUpManager.instance;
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
        ActionButtonPerformed.Clicked += PerformAction;
        listening = true;
    }

    public void PerformAction()
    {
        StopListening();
        ActionButtonPerformed?.Entity.SetActive(false);
        var routine = Routine(checkPoint);
        if (routine is not null) MainThreadQueue.StartSequence(routine);
    }

    public void ActivateNextCheckPoint()
    {
        var parent = Transform.Parent;
        if (parent is null || parent.ChildCount <= 1) return;
        parent.GetChild(1).Entity.SetActive(true);
        Entity.Destroy();
        var hud = HudPopUpManager.instance;
        hud?.OnShowControlsCanvas();
        hud?.OnShowControls();
        hud?.EnableJoystick();
    }

    #endregion

    #region Routines

    IEnumerator? Routine(CheckPointType type) => type switch
    {
        CheckPointType.Simple => PosCheck(),
        CheckPointType.Cutscene => InGameCutscene(),
        CheckPointType.Fader => Fader(),
        CheckPointType.Animation => PerformAnimation(),
        CheckPointType.SetActive => ActiveEntities(),
        CheckPointType.ObjectiveTask => ObjectiveCompleted(),
        CheckPointType.Waiting => Waiting(),
        _ => null,
    };

    IEnumerator PosCheck()
    {
        if (PositionToCheckPoint)
        {
            if (OtherTrigger is { IsDestroyed: false } other)
            {
                var here = Transform.Position;
                other.Transform.Position = new(other.Transform.Position.X, here.Y, here.Z);
            }
            yield return Wait.Seconds(PlaceWait);
        }
        if (RotationToCheckPoint)
        {
            if (OtherTrigger is { IsDestroyed: false } other) other.Transform.Rotation = Transform.Rotation;
            yield return Wait.Seconds(PlaceWait);
        }
        ActivateNextCheckPoint();
    }

    IEnumerator InGameCutscene()
    {
        var hud = HudPopUpManager.instance;
        var level = LevelManager.instance;
        hud?.OnHideControlsCanvas();
        hud?.OnHideHud();
        if (level is not null)
        {
            level.UseTimer = false;
            level.PlayerCamera?.SetActive(false);
            level.Player?.SetActive(false);
        }
        IngameCutscene?.SetActive(true);
        yield return Wait.Seconds(WaitTime);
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
    }

    IEnumerator Fader()
    {
        var hud = HudPopUpManager.instance;
        hud?.OnHideControls();
        hud?.OnHideHud();
        hud?.fader?.FadeIn(FadeSeconds);
        yield return Wait.Seconds(FadeSeconds);
        hud?.fader?.FadeOut(FadeSeconds);
        hud?.OnShowHud();
        ActivateNextCheckPoint();
    }

    IEnumerator PerformAnimation()
    {
        yield return Wait.Seconds(TimeBeforeAnim);
        if (animator is not null)
        {
            if (!string.IsNullOrEmpty(ParameterName)) animator.SetBool(ParameterName, Val);
            animator.CrossFadeInFixedTime(AnimationName, AnimationFade, layerno);
        }
        yield return Wait.Seconds(TimeAfterAnim);
        ActivateNextCheckPoint();
    }

    IEnumerator ActiveEntities()
    {
        foreach (var item in setActive ?? [])
            item.entity?.SetActive(item.State);
        yield return Wait.NextFrame;
        ActivateNextCheckPoint();
    }

    IEnumerator ObjectiveCompleted()
    {
        LevelManager.instance?.TaskCompleted(ObjectiveName);
        ActivateNextCheckPoint();
        yield break;
    }

    IEnumerator Waiting()
    {
        yield return Wait.Seconds(Waitinterval);
        ActivateNextCheckPoint();
    }

    #endregion

    void StopListening()
    {
        if (!listening) return;
        listening = false;
        if (ActionButtonPerformed is not null) ActionButtonPerformed.Clicked -= PerformAction;
    }
}
