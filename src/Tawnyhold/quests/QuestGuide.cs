using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;
using Tawnyhold.Kits.World;
using Tawnyhold.Level;

namespace Tawnyhold.Quests;

/// <summary>Keeps the quest heading in step with the player's quests and points the way: each objective of the
/// level's list is done once its quest reaches the stage its step names (so a map entered again, or a quest done
/// out of turn, catches up at once), and while it is the current one an arrow over the lion and a marker on the
/// target show where to go. The pause button is held back while the quest log is open: Escape closes the log.</summary>
public class QuestGuide : SceneComponent
{
    const int MaxStepsPerFrame = 16;

    public QuestGuideStep[] steps = [];
    /// <summary>The arrow that floats over the lion and turns towards the target.</summary>
    public Entity? arrow;
    public float arrowHeight = 3.1f;
    /// <summary>Degrees the arrow's head is raised: one lying flat and pointing along the view is seen end on, a
    /// round blob that says neither "away" nor "towards".</summary>
    public float arrowTilt = 20f;
    /// <summary>Closer than this to the target the arrow goes: the marker over it is enough.</summary>
    public float arrowHideDistance = 3f;
    /// <summary>Carries the on-screen marker; it is moved onto the target.</summary>
    public Entity? marker;
    public Entity? pauseButton;

    /// <summary>Where the guide points now; empty when nowhere.</summary>
    public Entity? Target { get; private set; }

    protected override void OnStart()
    {
        arrow?.SetActive(false);
        marker?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var player = Player();
        var store = player?.GetComponent<QuestProgressStore>();
        if (store?.Catalogue is not { } catalogue)
        {
            Show(null, null);
            return;
        }
        var step = CatchUp(store, catalogue);
        Target = step is null ? null : Resolve(step, player!.Transform.Position);
        if (pauseButton is not null)
        {
            bool logOpen = player!.GetComponent<PlayerUiRoot>() is { QuestMenuOpen: true };
            if (pauseButton.ActiveSelf == logOpen) pauseButton.SetActive(!logOpen);
        }
        Show(player, ScriptedEvent.interacting ? null : Target);
    }

    /// <summary>The step of the objective under way, after completing every objective already reached.</summary>
    QuestGuideStep? CatchUp(QuestProgressStore store, QuestCatalogue catalogue)
    {
        if (LevelManager.instance is not { Entity.IsDestroyed: false } level) return null;
        for (int i = 0; i < MaxStepsPerFrame; i++)
        {
            var step = StepFor(level.ObjectiveName);
            if (step is null || !Reached(step, store, catalogue)) return step;
            level.TaskCompleted(step.task);
        }
        return StepFor(level.ObjectiveName);
    }

    QuestGuideStep? StepFor(string task)
    {
        for (int i = 0; i < steps.Length; i++)
            if (steps[i] is { } step && string.Equals(step.task, task, StringComparison.Ordinal)) return step;
        return null;
    }

    /// <summary>The quest has got as far as the step asks.</summary>
    public static bool Reached(QuestGuideStep step, QuestProgressStore store, QuestCatalogue catalogue)
    {
        int id = step.questId;
        if (catalogue.IsCleared(store, id)) return true;
        return step.stage switch
        {
            QuestStage.Taken => store.CheckQuestSlot(id),
            QuestStage.Done => store.CheckQuestSlot(id) && store.Progress(id) >= catalogue.FinishCount(id),
            _ => false,
        };
    }

    static Entity? Resolve(QuestGuideStep step, Vector3 from)
    {
        if (step.target is not { IsDestroyed: false, ActiveInHierarchy: true } target) return null;
        if (!step.nearestChild) return target;
        Entity? nearest = null;
        float best = float.PositiveInfinity;
        var children = target.Transform;
        for (int i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i).Entity;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            float d = Vector3.DistanceSquared(child.Transform.Position, from);
            if (d < best) (best, nearest) = (d, child);
        }
        return nearest;
    }

    void Show(Entity? player, Entity? target)
    {
        bool on = player is not null && target is not null;
        if (marker is not null)
        {
            if (marker.ActiveSelf != on) marker.SetActive(on);
            if (on) marker.Transform.Position = target!.Transform.Position;
        }
        if (arrow is null) return;
        var to = on ? target!.Transform.Position - player!.Transform.Position : Vector3.Zero;
        to.Y = 0;
        bool pointing = on && to.Length() > arrowHideDistance;
        if (arrow.ActiveSelf != pointing) arrow.SetActive(pointing);
        if (!pointing) return;
        arrow.Transform.SetPositionAndRotation(player!.Transform.Position + new Vector3(0, arrowHeight, 0),
            Transform.FromEuler(new Vector3(-arrowTilt, MathF.Atan2(to.X, to.Z) * (180f / MathF.PI), 0)));
    }

    static Entity? Player() =>
        RpgWorld.MainPlayer is { IsDestroyed: false, ActiveInHierarchy: true } main ? main : Entity.FindWithTag(Tags.Player);
}
