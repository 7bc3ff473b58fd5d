using System.Collections;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Host.Entities;

/// <summary>
/// Base of every game class. The host calls the hooks on the main thread, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the entity is first active in a loaded scene (parents before children).</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active entity.</item>
/// <item><see cref="OnStart"/> once, before the component's first fixed update or update.</item>
/// <item><see cref="OnFixedUpdate"/> and the trigger hooks every fixed step; <see cref="OnUpdate"/> every frame;
/// <see cref="OnGui"/> in the GUI pass.</item>
/// <item><see cref="OnDisable"/> when the component or its entity stops being active (children before parents).</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which the entity or the scene went away.</item>
/// </list>
/// Every hook is empty here; override the ones you need.
/// </summary>
public abstract class SceneComponent
{
    bool enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool Live;           // created, enabled and on an active entity: receives per-frame hooks
    internal int LiveIndex = -1;
    internal bool Destroyed;

    public Entity Entity { get; internal set; } = null!;

    public Transform Transform => Entity.Transform;

    /// <summary>Disabled components get no per-frame hooks; the change fires enable or disable at once.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Entity?.Host?.RefreshLive(this);
        }
    }

    /// <summary>True while the component receives per-frame hooks.</summary>
    public bool IsActiveAndEnabled => Live;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnTriggerEnter(Entity other) { }
    protected internal virtual void OnTriggerStay(Entity other) { }
    protected internal virtual void OnTriggerExit(Entity other) { }
    protected internal virtual void OnGui(Gui gui) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Back to a component that has never joined a scene, so a pooled copy's next life gets every hook.</summary>
    internal void Revive()
    {
        enabled = true;
        Created = false;
        Started = false;
        Live = false;
        LiveIndex = -1;
        Destroyed = false;
    }

    #region Shortcuts

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    /// <summary>Starts a routine owned by this component; it ends when the component's entity is destroyed.
    /// The routine runs up to its first wait at once.</summary>
    public TimedSequence StartSequence(IEnumerator routine) => GameHost.Require().Sequences.Start(routine, this);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A shortcut beside StartSequence, called from components' own code.")]
    public void StopSequence(TimedSequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => GameHost.Require().Sequences.StopOwnedBy(this);

    #endregion
}
