using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Combat;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Level;

namespace Tawnyhold.Autopilot;

/// <summary>Plays a level on its real scene data as a player would, from a <see cref="LevelRoute"/>: movement keys
/// steered at the place the camera shows, taps on the elements the player sees. Every frame lasts
/// <see cref="Delta"/>, so the same route gives the same play every run. With <see cref="Handicaps"/> it plays as a
/// first-time player would, and <see cref="PlayToEnd"/> tells how the level went instead of failing.</summary>
public sealed partial class LevelAutopilot(GameHost host, ScriptedInput input)
{
    const float Arrived = 0.5f;
    const float FightReach = 2.2f;
    const float MaxStepSeconds = 300f;
    const string AttackButton = "/UI/ControlsCanvas/PlayerControls/AttackButton";
    static readonly Key[] moveKeys = [Key.W, Key.A, Key.S, Key.D];

    /// <summary>The game time of one frame.</summary>
    public float Delta { get; init; } = HeadlessHost.DefaultDelta;

    /// <summary>Runs one frame; a benchmark puts a timed one here.</summary>
    public Action<GameHost, float> Frame { get; init; } = static (h, delta) => h.RunFrame(delta);

    /// <summary>Called before every frame the autopilot runs, to note what the player sees.</summary>
    public Action? Observe { get; init; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>A person's handicaps; null plays as well as the route allows.</summary>
    public Handicaps? Handicaps { get; init; }

    /// <summary>The route being played.</summary>
    LevelRoute Route { get; set; } = new(0, "none");

    /// <summary>Seconds of play the hands have lived through, paused or not.</summary>
    float Clock => Frames * Delta;

    /// <summary>Plays every step of <paramref name="route"/>; a step that cannot be done within five minutes of
    /// game time fails with the step and the route named.</summary>
    public void Play(LevelRoute route)
    {
        Route = route;
        foreach (var step in route.Steps)
        {
            if (!Run(step))
                throw new InvalidOperationException($"{route}: '{step}' was not done within {MaxStepSeconds} s of play; the player is at {Player()?.Transform.Position}");
        }
        ReleaseKeys();
    }

    /// <summary>Plays <paramref name="route"/> until the level shows its result, as a player would: a revive offer is
    /// turned down, and a level lost on the way, or a step not done within five minutes, ends the play lost.</summary>
    public PlayOutcome PlayToEnd(LevelRoute route)
    {
        Route = route;
        playingToEnd = true;
        float started = float.NaN;
        string endedIn = "";
        foreach (var step in route.Steps)
        {
            endedIn = step.ToString();
            bool done = Run(step);
            if (!done) endedIn += " (not done)";
            if (!done || lost) break;
            if (float.IsNaN(started) && step.Path == LevelRoutes.Prompt) started = GameTime.Time;
        }
        ReleaseKeys();
        bool won = Shown(Find(LevelRoutes.SuccessPanel));
        float seconds = float.IsNaN(started) ? 0f : GameTime.Time - started;
        return new PlayOutcome(won, seconds, HealthLeft(), endedIn);
    }

    bool Run(RouteStep step)
    {
        BeginStep();
        return Do(step);
    }

    bool Do(RouteStep step) => step.Kind switch
    {
        RouteStepKind.WalkTo => Until(() => WalkedTo(step.Path)),
        RouteStepKind.Act => Until(Acted),
        RouteStepKind.Fight => Until(() => Fought(step.Path)),
        RouteStepKind.WaitFor => Until(() => Shown(Find(step.Path))),
        RouteStepKind.Tap => Until(() => Tapped(step.Path)),
        RouteStepKind.Wait => Idle(step.Seconds),
        _ => throw new ArgumentOutOfRangeException(nameof(step), step.Kind, "unknown step"),
    };

    /// <summary>Runs frames until <paramref name="done"/> answers true, which it is asked before each frame.</summary>
    bool Until(Func<bool> done)
    {
        int limit = (int)(MaxStepSeconds / Delta);
        for (int i = 0; i < limit; i++)
        {
            if (done()) return true;
            if (playingToEnd && Ended()) return true;
            Step();
        }
        return false;
    }

    bool Idle(float seconds)
    {
        ReleaseKeys();
        for (int i = (int)MathF.Ceiling(seconds / Delta); i > 0; i--) Step();
        return true;
    }

    void Step()
    {
        Observe?.Invoke();
        if (Handicaps is not null) WatchForBites();
        Frames++;
        Frame(host, Delta);
    }

    #region Steps

    bool WalkedTo(string path)
    {
        var target = Find(path);
        if (target is null || target.IsDestroyed) return true;
        return SteerTo(target.Transform.Position, Arrived);
    }

    bool Acted()
    {
        var button = HudPopUpManager.instance?.Actionbutton?.Entity;
        ReleaseKeys();
        if (!Noticed(Shown(button))) return false;
        Press(button!);
        return true;
    }

    bool Fought(string path)
    {
        var target = Find(path);
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return true;
        if (Handicaps is not null) return FoughtAsNovice(target);
        if (!SteerTo(target.Transform.Position, FightReach)) return false;
        if (Find(AttackButton) is { } attack && Shown(attack)) Press(attack);
        return false;
    }

    bool Tapped(string path)
    {
        var element = Find(path);
        if (!Noticed(Shown(element))) return false;
        ReleaseKeys();
        Press(element!);
        return true;
    }

    #endregion

    #region Hands

    /// <summary>Holds the keys of the eight directions closest to the way to <paramref name="target"/> as the camera
    /// sees it; true once the player stands within <paramref name="reach"/>. Hands off while the player cannot move.</summary>
    bool SteerTo(Vector3 target, float reach)
    {
        var player = Player();
        var hud = HudPopUpManager.instance;
        if (player is null || !player.ActiveInHierarchy || !CanSteer(hud) || CameraView.Main is not { } camera)
        {
            ReleaseKeys();
            return false;
        }
        var to = target - player.Transform.Position;
        to.Y = 0;
        if (to.Length() < reach)
        {
            ReleaseKeys();
            return true;
        }
        if (Handicaps is not null)
        {
            if (Clock < readyAt) return false;
            to = Wander(to);
        }
        var forward = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        var right = new Vector3(forward.Z, 0, -forward.X);
        int octant = (int)MathF.Round(MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) / (MathF.PI / 4));
        Hold(Key.W, octant is >= -1 and <= 1);
        Hold(Key.S, octant is >= 3 or <= -3);
        Hold(Key.D, octant is >= 1 and <= 3);
        Hold(Key.A, octant is <= -1 and >= -3);
        return false;
    }

    /// <summary>The player has controls: the controls canvas, or the race panel that takes its place.</summary>
    static bool CanSteer(HudPopUpManager? hud) =>
        hud?.ControlsCanvas is { Enabled: true } || GameManager.instance?.Level6Canvas is { ActiveInHierarchy: true };

    /// <summary>A finger on the middle of the element: laid out for a frame, pressed for one, released.</summary>
    void Press(Entity element)
    {
        Step();
        input.MousePosition = element.GetComponent<UiRect>()!.ScreenRect.Center;
        input.HoldMouse(0);
        Step();
        input.ReleaseMouse(0);
        Step();
    }

    void Hold(Key key, bool held)
    {
        if (held) input.Hold(key);
        else input.Release(key);
    }

    void ReleaseKeys()
    {
        foreach (var key in moveKeys) input.Release(key);
    }

    #endregion

    #region Looking

    static Entity? Player() => LevelManager.instance?.Player ?? Entity.FindWithTag(Tags.Player);

    /// <summary>Shown to the player: active, under an enabled canvas.</summary>
    static bool Shown(Entity? e) =>
        e is { IsDestroyed: false, ActiveInHierarchy: true } && e.GetComponentInParent<Canvas>() is not { Enabled: false };

    Entity? Find(string path) => ScenePaths.Find(host.Scene, path);

    #endregion
}
