using System.Collections;
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Player;
using Tawnyhold.Kits.World;

namespace Tawnyhold.Kits.Dialogue;

/// <summary>A scripted moment played as a list of steps: dialogue pages, waits, camera moves, walks, variables,
/// messages. While a freezing event runs the player is held and the world's freeze flag is up. Starting an event
/// that is already running does nothing.</summary>
public class ScriptedEvent : SceneComponent, IDialogueStep
{
    public const int VariableCount = RpgWorld.ConditionCount;
    /// <summary>Within this distance a walker has arrived.</summary>
    const float Arrived = 0.1f;

    /// <summary>True while an event that freezes the player runs: the world's one "interacting" flag.</summary>
    public static bool interacting { get => RpgWorld.Interacting; set => RpgWorld.Interacting = value; }
    /// <summary>The events' class-wide integer variables: the world's one condition table.</summary>
    public static int[] variables => RpgWorld.EventVar;

    public List<EventStep> steps = new();
    /// <summary>Hold the player and raise the freeze flag while running.</summary>
    public bool freezePlayer = true;
    /// <summary>The event may be started by the player facing it and pressing the check key.</summary>
    public bool startOnActivation;
    public Entity? player;
    /// <summary>The dialogue window, shown while a page is up.</summary>
    public Entity? dialogueWindow;
    public Text? dialogueText;
    public Text? speakerText;
    /// <summary>1-based index of the running step; 0 when idle.</summary>
    public int runningStep;
    public bool running;

    bool advance;
    bool frozeWorld;
    PlayerMovement? held;

    public bool IsBusy => runningStep > 0 || running;

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    #region Operations

    /// <summary>Runs the steps from the first; nothing while the event is busy.</summary>
    public void StartEvent()
    {
        if (IsBusy) return;
        running = true;
        runningStep = 1;
        if (freezePlayer)
        {
            interacting = true;
            RpgWorld.FreezeAll = true;
            frozeWorld = true;
            held = (player ?? RpgWorld.MainPlayer)?.GetComponent<PlayerMovement>();
            if (held is { canMove: false }) held = null;   // someone else holds it; leave it to them
            if (held is not null) held.canMove = false;
        }
        StartSequence(Run());
    }

    /// <summary>A start asked for by the player: only for events set to start on activation, while nothing holds
    /// the player and the game is not paused.</summary>
    public bool StartByPlayer()
    {
        if (!startOnActivation || RpgWorld.FreezeAll || RpgWorld.FreezePlayer || GameTime.TimeScale == 0) return false;
        if (IsBusy) return false;
        StartEvent();
        return true;
    }

    /// <summary>Ends the running step that waits for it (a page, a signal).</summary>
    public void NextStep() => advance = true;

    /// <summary>The player dismissed the page: the window closes and the event goes on.</summary>
    public void FinishDialogue()
    {
        dialogueWindow?.SetActive(false);
        advance = true;
    }

    #endregion

    IEnumerator Run()
    {
        for (int i = 0; i < steps.Count; i++)
        {
            runningStep = i + 1;
            var step = steps[i];
            if (step is null) continue;
            var inner = Play(step);
            while (inner.MoveNext()) yield return inner.Current;
        }
        Release();
    }

    IEnumerator Play(EventStep step)
    {
        switch (step.type)
        {
            case EventStepType.Dialogue:
                // The key that started the event must not also complete the first line.
                yield return Wait.NextFrame;
                for (int p = 0; p < step.pages.Length; p++)
                {
                    ShowPage(step.speaker, step.pages[p]);
                    while (!advance) yield return Wait.NextFrame;
                }
                break;
            case EventStepType.Wait:
                yield return Wait.Seconds(step.seconds);
                break;
            case EventStepType.CameraMove:
                var camera = step.target ?? Entity.FindWithTag(Tags.MainCamera);
                if (camera is null) break;
                RpgWorld.FreezeCam = true;
                var from = camera.Transform.Position;
                for (float t = 0; t < step.seconds; t += GameTime.DeltaTime)
                {
                    Aim(camera, Vector3.Lerp(from, step.position, t / step.seconds), step.lookAt);
                    yield return Wait.NextFrame;
                }
                Aim(camera, step.position, step.lookAt);
                break;
            case EventStepType.ReleaseCamera:
                RpgWorld.FreezeCam = false;
                break;
            case EventStepType.Walk:
                if (step.target is null) break;
                while (!WalkTowards(step.target, step.position, step.speed * GameTime.DeltaTime)) yield return Wait.NextFrame;
                break;
            case EventStepType.SetVariable:
                if (step.id >= 0 && step.id < variables.Length) variables[step.id] = step.value;
                break;
            case EventStepType.SetCondition:
                if (step.id >= 0 && step.id < RpgWorld.EventVar.Length) RpgWorld.EventVar[step.id] = step.value;
                break;
            case EventStepType.SendMessage:
                step.target?.SendMessage(step.message, step.argument.Length > 0 ? step.argument : null);
                break;
            case EventStepType.SetActive:
                step.target?.SetActive(step.value != 0);
                break;
            case EventStepType.WaitForSignal:
                advance = false;
                while (!advance) yield return Wait.NextFrame;
                break;
        }
    }

    void ShowPage(string speaker, string line)
    {
        advance = false;
        dialogueWindow?.SetActive(true);
        if (speakerText is not null) speakerText.text = speaker;
        if (dialogueText is null)
        {
            advance = true;
            return;
        }
        dialogueText.text = "";
        if (dialogueText.Entity.GetComponent<IDialogueTyper>() is { } typer)
        {
            if (typer is SceneComponent component) component.Enabled = true;
            typer.Begin(this, line);
            return;
        }
        // Without a typer the page shows whole and waits for the same keys.
        dialogueText.text = line;
        StartSequence(WaitForDismiss());
    }

    IEnumerator WaitForDismiss()
    {
        yield return Wait.NextFrame;
        while (!GameInput.GetKeyDown(PlayerActionKeys.Interact) && !GameInput.GetKeyDown(PlayerActionKeys.DialogueNext)) yield return Wait.NextFrame;
        FinishDialogue();
    }

    static void Aim(Entity camera, Vector3 at, Vector3 lookAt)
    {
        camera.Transform.Position = at;
        var d = lookAt - at;
        if (d.LengthSquared() > 1e-6f) camera.Transform.Rotation = LookRotation(d);
    }

    /// <summary>True once the walker stands at <paramref name="goal"/>.</summary>
    static bool WalkTowards(Entity walker, Vector3 goal, float stepLength)
    {
        var to = goal - walker.Transform.Position;
        to.Y = 0;
        float distance = to.Length();
        if (distance <= Arrived) return true;
        var move = to / distance * MathF.Min(stepLength, distance);
        walker.Transform.Rotation = LookRotation(to);
        if (walker.GetComponent<CharacterController>() is { } controller) controller.Move(move);
        else walker.Transform.Position += move;
        return false;
    }

    /// <summary>The rotation that looks along <paramref name="direction"/> with the world's up.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        direction = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(direction.X, direction.Z);
        float pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }

    void Release()
    {
        if (!running && runningStep == 0) return;
        running = false;
        runningStep = 0;
        dialogueWindow?.SetActive(false);
        if (!frozeWorld) return;
        frozeWorld = false;
        if (held is { Entity.IsDestroyed: false }) held.canMove = true;
        held = null;
        interacting = false;
        RpgWorld.FreezeAll = false;
        RpgWorld.FreezeCam = false;
    }
}
