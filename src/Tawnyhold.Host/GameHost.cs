using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Faults;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Navigation;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Host;

/// <summary>The engine host: owns the scene, time, queue, sequences, store, input and physics, and runs one frame
/// in a fixed order: input, fixed steps (physics, triggers, fixed updates), updates, the main-thread queue,
/// resumed sequences, the GUI pass, then end-of-frame work (destroys, then a pending scene load).
/// The window and the headless host drive the same frame.</summary>
public sealed class GameHost : IDisposable
{
    // The host of this flow of control: tests run hosts side by side, and a worker started by a host's code
    // (a simulated service's callback) still finds the host that started it.
    static readonly AsyncLocal<GameHost?> current = new();

    readonly HostOptions options;
    readonly LoggerFactory loggerFactory;
    readonly List<SceneComponent?> live = new();
    readonly List<SceneComponent> pendingStart = new();
    readonly List<Entity> pendingDestroy = new();
    readonly List<(Entity Entity, double At, int Life)> delayedDestroy = new();
    readonly List<SceneComponent> pendingRemoval = new();
    readonly Scene persistent;
    int liveHoles;
    (ScenePreparer Preparer, SceneLoadOperation Operation)? pendingLoad;
    readonly Dictionary<string, Task<Action<Scene>>> prepared = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, byte> contentRead = new(StringComparer.Ordinal);
    ContentFault? pendingFault;
    ContentFault? startFault;
    bool starting;
    bool disposed;

    public GameHost(HostOptions? options = null)
    {
        this.options = options ?? new HostOptions();
        current.Value = this;
        Services = new HostServices(this);
        MemoryLog = new MemoryLogProvider();
        // Made directly rather than through the logging builder, which brings up a whole service container (6 MiB
        // and 10 ms of a worker at start-up, measured) to hand over the same providers and level.
        loggerFactory = new LoggerFactory([MemoryLog, .. this.options.LogProviders], new LoggerFilterOptions { MinLevel = this.options.MinimumLogLevel });
        Logger = loggerFactory.CreateLogger("Tawnyhold");
        Clock = new Clock();
        Queue = new ActionQueue();
        Sequences = new SequenceScheduler(this);
        InputState = new InputState(this.options.Input);
        Audio = this.options.Audio;
        ScreenWidth = this.options.ScreenWidth;
        ScreenHeight = this.options.ScreenHeight;
        Prefs = PrefsStore.Open(this.options.DataDirectory, Logger);
        Random = new SeededRandom(this.options.Seed);
        Physics = new PhysicsWorld(this);
        Render = new RenderWorld();
        Navigation = new NavigationWorld(this);
        Gui = new Gui();
        Ui = new UI.UiSystem(this);
        persistent = new Scene(this, "DontDestroyOnLoad") { IsLoaded = true };
        Scene = new Scene(this, "") { IsLoaded = true };
        Scenes.Resolver = SceneData.SceneFiles.Find;
    }

    /// <summary>The running host, or null between hosts.</summary>
    public static GameHost? Current => current.Value;

    /// <summary>Makes this the host of the calling flow of control: one made on a worker is not current on the thread
    /// that then runs it until it runs a frame or is made current here.</summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (current.Value != this) current.Value = this;
    }

    internal static GameHost Require() =>
        current.Value ?? throw new InvalidOperationException("No GameHost is running; create one before touching scenes, time or the store.");

    public HostOptions Options => options;
    public Scene Scene { get; private set; }
    public Scene PersistentScene => persistent;

    /// <summary>The run-wide state of the game on this host.</summary>
    public HostServices Services { get; }
    public SceneCatalog Scenes { get; } = new();
    public MemoryLogProvider MemoryLog { get; }
    public ILogger Logger { get; }
    public PrefsStore Prefs { get; }
    public PhysicsWorld Physics { get; }
    internal RenderWorld Render { get; }
    internal NavigationWorld Navigation { get; }
    public SeededRandom Random { get; }
    public Gui Gui { get; }
    public UI.UiSystem Ui { get; }
    public Audio.IAudioBackend Audio { get; }
    public IPlatform Platform => options.Platform;
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    internal Clock Clock { get; }
    internal ActionQueue Queue { get; }
    internal SequenceScheduler Sequences { get; }
    internal InputState InputState { get; }

    /// <summary>Components that get per-frame hooks this frame.</summary>
    public int LiveComponentCount => live.Count - liveHoles;

    /// <summary>Runs right after input is read, before any hook: the UI's pointer handling hangs here.</summary>
    public event Action? AfterInput;

    /// <summary>The scene the error screen's "Back to the menu" loads (the game names it); null offers only quit.</summary>
    public string? MenuScene { get; set; }

    /// <summary>The last content fault the error screen showed, or null while there was none.</summary>
    public ContentFault? LastFault { get; private set; }

    /// <summary>Raised on the main thread when a content fault brings up the error screen (the window writes its
    /// line to the console).</summary>
    public event Action<ContentFault>? FaultShown;

    /// <summary>Every content file this host has read, as the content folder names them ("models/Rock.json"): the
    /// files its scenes opened (a file another host read first and that is kept in memory is not read again).</summary>
    public ICollection<string> ContentFilesRead => contentRead.Keys;

    internal void NoteContentRead(string file) => contentRead.TryAdd(file, 0);

    /// <summary>The debug log file of this host, or null when it keeps its log in memory only.</summary>
    public string? LogFile => options.LogFile;

    /// <summary>Whether the window has the player's attention; a headless host always has.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised on the main thread when the window gains (true) or loses (false) focus, minimised included.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The window's side: says whether it has focus now; only a change is passed on.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    #region Frame

    /// <summary>Runs one frame that took <paramref name="unscaledDelta"/> real seconds.</summary>
    public void RunFrame(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (current.Value != this) current.Value = this;
        Clock.BeginFrame(unscaledDelta);
        Queue.SealFrame();

        InputState.Poll(Clock.FrameCount);
        AfterInput?.Invoke();
        RunPendingStarts();

        while (Clock.TakeFixedStep())
        {
            Clock.InFixedStep = true;
            Physics.Step(Clock.FixedStep);
            RunPendingStarts();
            int fixedCount = live.Count;
            for (int i = 0; i < fixedCount; i++)
            {
                var c = live[i];
                if (c is null) continue;
                try { c.OnFixedUpdate(); }
                catch (Exception e) { HookFailed(c, nameof(SceneComponent.OnFixedUpdate), e); }
            }
            Clock.InFixedStep = false;
        }

        RunPendingStarts();
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (c is null) continue;
            try { c.OnUpdate(); }
            catch (Exception e) { HookFailed(c, nameof(SceneComponent.OnUpdate), e); }
        }

        Queue.RunDue(this);
        Sequences.ResumeDue();

        Gui.BeginFrame();
        int guiCount = live.Count;
        for (int i = 0; i < guiCount; i++)
        {
            var c = live[i];
            if (c is null) continue;
            try { c.OnGui(Gui); }
            catch (Exception e) { HookFailed(c, nameof(SceneComponent.OnGui), e); }
        }

        Sequences.ResumeEndOfFrame();
        EndOfFrame();
        Clock.EndFrame();
    }

    void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // Start hooks may enable more components; those start in this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (!c.Live || c.Started) continue;
            c.Started = true;
            try { c.OnStart(); }
            catch (Exception e) { HookFailed(c, nameof(SceneComponent.OnStart), e); }
        }
        pendingStart.Clear();
    }

    void EndOfFrame()
    {
        if (delayedDestroy.Count > 0)
        {
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (delayedDestroy[i].At > Clock.TimeExact) continue;
                var (e, _, life) = delayedDestroy[i];
                delayedDestroy.RemoveAt(i);
                if (e.Life == life && !e.IsDestroyed && !e.DestroyPending) { e.DestroyPending = true; pendingDestroy.Add(e); }
            }
        }
        // A destroy hook may destroy more; those go in this pass too.
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
        for (int i = 0; i < pendingRemoval.Count; i++) RemoveComponentNow(pendingRemoval[i]);
        pendingRemoval.Clear();
        CompactLive();
        Sequences.Compact();
        FillPool();
        if (pendingFault is null && pendingLoad is { } load)
        {
            pendingLoad = null;
            SwapScene(load.Preparer, load.Operation);
        }
        if (pendingFault is not null) ShowPendingFault();
    }

    // Its own method: a lambda capturing the fault in the frame's end would allocate its closure every frame.
    void ShowPendingFault()
    {
        // What the player asked for cannot go on: the error screen takes the place of the scene.
        var fault = pendingFault!;
        pendingFault = null;
        pendingLoad = null;
        Replace(FaultStrings.SceneName, scene => FaultScreen.Build(scene, fault, MenuScene));
    }

    // A pooled copy that cannot be built now would fail at its spawn too; the game goes on without ready copies.
    void FillPool()
    {
        try { Scene.FillPool(); }
        catch (SceneDataException e) { HostLogMessages.PoolNotFilled(Logger, e, e.Message); }
    }

    void CompactLive()
    {
        if (liveHoles == 0) return;
        int write = 0;
        for (int read = 0; read < live.Count; read++)
        {
            var c = live[read];
            if (c is null) continue;
            c.LiveIndex = write;
            live[write++] = c;
        }
        live.RemoveRange(write, live.Count - write);
        liveHoles = 0;
    }

    #endregion

    #region Component lifecycle

    internal void Activate(SceneComponent c)
    {
        var entity = c.Entity;
        if (!c.Created)
        {
            c.Created = true;
            try { c.OnCreate(); }
            catch (Exception e) { HookFailed(c, nameof(SceneComponent.OnCreate), e); }
        }
        if (c.Live || !c.Enabled || !entity.ActiveInHierarchy || c.Destroyed) return;
        c.Live = true;
        c.LiveIndex = live.Count;
        live.Add(c);
        if (!c.Started) pendingStart.Add(c);
        try { c.OnEnable(); }
        catch (Exception e) { HookFailed(c, nameof(SceneComponent.OnEnable), e); }
    }

    internal void Deactivate(SceneComponent c)
    {
        if (!c.Live) return;
        c.Live = false;
        live[c.LiveIndex] = null;
        c.LiveIndex = -1;
        liveHoles++;
        try { c.OnDisable(); }
        catch (Exception e) { HookFailed(c, nameof(SceneComponent.OnDisable), e); }
    }

    internal void RefreshLive(SceneComponent c)
    {
        if (c.Entity is null || !c.Entity.ActiveInHierarchy) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c);
    }

    internal void ScheduleDestroy(Entity entity, float delay)
    {
        if (delay > 0)
        {
            delayedDestroy.Add((entity, Clock.TimeExact + delay, entity.Life));
            return;
        }
        entity.DestroyPending = true;
        pendingDestroy.Add(entity);
    }

    internal void ScheduleComponentRemoval(SceneComponent c)
    {
        if (!pendingRemoval.Contains(c)) pendingRemoval.Add(c);
    }

    void DestroyNow(Entity entity)
    {
        if (entity.IsDestroyed) return;
        var parent = entity.Transform.Parent;
        entity.IsDestroyed = true;
        if (entity.ActiveInHierarchy) entity.RefreshHierarchyActive();
        RunDestroyHooks(entity);
        if (parent is not null) parent.DetachChild(entity.Transform);
        else entity.Scene?.RemoveRootEntry(entity);
        if (entity.Pooled is { } spawn) spawn.Pool.Return(spawn, this);
    }

    void RemoveComponentNow(SceneComponent c)
    {
        if (c.Destroyed) return;
        Deactivate(c);
        c.Destroyed = true;
        if (c.Created) CallDestroy(c);
        c.Entity.RemoveComponentNow(c);
    }

    /// <summary>Children first, in reverse order; every descendant counts as destroyed.</summary>
    void RunDestroyHooks(Entity entity)
    {
        entity.IsDestroyed = true;
        var t = entity.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) RunDestroyHooks(t.GetChild(i).Entity);
        var components = entity.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (c.Destroyed) continue;
            c.Destroyed = true;
            if (c.Created) CallDestroy(c);
        }
    }

    void CallDestroy(SceneComponent c)
    {
        try { c.OnDestroy(); }
        catch (Exception e) { HookFailed(c, nameof(SceneComponent.OnDestroy), e); }
    }

    internal void MakePersistent(Entity root)
    {
        if (root.Scene == persistent || root.Scene is null) return;
        root.Scene.MoveRootTo(root, persistent);
    }

    internal void HookFailed(SceneComponent? c, string hook, Exception e)
    {
        string who = c is null ? "" : $" of {c.GetType().Name} on '{c.Entity?.Name}'";
        if (e is SceneDataException && !options.RethrowHookErrors)
        {
            ReportFault(ContentFault.From(Scene.Name, FaultStrings.NotBuilt(hook, who), e, LogFile));
            return;
        }
        HostLogMessages.HookFailed(Logger, e, hook, who, e.Message);
        if (options.RethrowHookErrors)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
    }

    /// <summary>Logs a content fault and brings up the error screen at the end of this frame; the first fault of
    /// a frame is the one shown. Inside <see cref="Start"/> it fails the start instead.</summary>
    void ReportFault(ContentFault fault)
    {
        if (starting)
        {
            startFault ??= fault;
            return;
        }
        if (pendingFault is not null) return;
        pendingFault = fault;
        LastFault = fault;
        Logging.Log.To(Logger, LogLevel.Error, fault.Line);
        FaultShown?.Invoke(fault);
    }

    #endregion

    #region Scenes

    /// <summary>Loads the first scene at once. A bad scene, or a content fault while its first hooks run, throws
    /// <see cref="SceneDataException"/> here with the fault's one line, before any frame runs.</summary>
    public void Start(string sceneName)
    {
        var preparer = Scenes.Find(sceneName) ?? throw new SceneDataException(options.RethrowHookErrors
            ? HostLogMessages.NoSuchScene(sceneName)
            : ContentFault.From(sceneName, FaultStrings.SceneNotLoaded(sceneName), MissingScene(sceneName), LogFile).Line);
        starting = true;
        startFault = null;
        try
        {
            Replace(sceneName, TakePrepared(sceneName) is { } reading ? reading.GetAwaiter().GetResult() : preparer());
        }
        catch (SceneDataException e) when (!options.RethrowHookErrors)
        {
            throw new SceneDataException(ContentFault.From(sceneName, FaultStrings.SceneNotLoaded(sceneName), e, LogFile).Line, e);
        }
        finally
        {
            starting = false;
        }
        if (startFault is { } fault) throw new SceneDataException(fault.Line);
    }

    /// <summary>Starts reading a scene on a worker, so that the next load of it (whichever way it is asked for)
    /// only has to build it. An unknown scene, or one already being read, is left alone; a bad one fails the load
    /// that takes it, as an unprepared one would. Safe from any thread.</summary>
    public void Prepare(string name)
    {
        lock (prepared)
        {
            if (prepared.ContainsKey(name) || Scenes.Find(name) is not { } preparer) return;
            prepared[name] = Task.Run(() => preparer());
        }
    }

    static SceneDataException MissingScene(string name) => new($"scenes/{name}.json: $: there is no such scene file");

    Task<Action<Scene>>? TakePrepared(string name)
    {
        lock (prepared) return prepared.Remove(name, out var task) ? task : null;
    }

    internal SceneLoadOperation RequestLoad(string name, bool async)
    {
        var operation = new SceneLoadOperation(name);
        var preparer = Scenes.Find(name);
        if (preparer is null)
        {
            operation.Error = HostLogMessages.NoSuchScene(name);
            operation.IsDone = true;
            if (options.RethrowHookErrors) HostLogMessages.SceneMissing(Logger, operation.Error);
            else ReportFault(ContentFault.From(Scene.Name, FaultStrings.SceneNotLoaded(name), MissingScene(name), LogFile));
            return operation;
        }
        // A scene being read already is taken as it is: a load asked for at once waits for that reading at the
        // end of the frame rather than starting another.
        var reading = TakePrepared(name);
        if (reading is not null) preparer = () => reading.GetAwaiter().GetResult();
        if (async) operation.Preparation = reading ?? Task.Run(() => preparer());
        // A later request in the same frame wins, as the last word of the frame.
        pendingLoad = (preparer, operation);
        return operation;
    }

    void SwapScene(ScenePreparer preparer, SceneLoadOperation operation)
    {
        Action<Scene> build;
        try
        {
            if (operation.Preparation is { } task)
            {
                if (!task.IsCompleted)
                {
                    operation.Progress = 0.5f;
                    pendingLoad ??= (preparer, operation);   // still reading: look again next frame
                    return;
                }
                build = task.GetAwaiter().GetResult();
            }
            else build = preparer();
        }
        catch (Exception e)
        {
            operation.Error = e.Message;
            operation.IsDone = true;
            if (options.RethrowHookErrors)
            {
                HostLogMessages.SceneNotLoaded(Logger, e, operation.SceneName, e.Message);
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
            }
            ReportFault(ContentFault.From(operation.SceneName, FaultStrings.SceneNotLoaded(operation.SceneName), e, LogFile));
            return;
        }
        try { Replace(operation.SceneName, build); }
        catch (SceneDataException e) when (!options.RethrowHookErrors)
        {
            // A value refused as the scene is built (a setter's own check): the old scene is still whole.
            operation.Error = e.Message;
            operation.IsDone = true;
            ReportFault(ContentFault.From(operation.SceneName, FaultStrings.SceneNotLoaded(operation.SceneName), e, LogFile));
            return;
        }
        operation.Progress = 1f;
        operation.IsDone = true;
    }

    void Replace(string name, Action<Scene> build)
    {
        // Build first: if building throws, the old scene is still whole and stays.
        var old = Scene;
        var scene = new Scene(this, name);
        Scene = scene;
        try { build(scene); }
        catch
        {
            Scene = old;
            throw;
        }
        UnloadScene(old);
        scene.IsLoaded = true;
        // A copy: a create hook that keeps its entity across loads moves it out of this list.
        var roots = scene.Roots.ToArray();
        for (int i = 0; i < roots.Length; i++) roots[i].RefreshHierarchyActive();
        HostLogMessages.SceneLoaded(Logger, name);
    }

    void UnloadScene(Scene scene)
    {
        scene.IsLoaded = false;
        scene.ClosePool();
        var roots = scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
            if (roots[i].ActiveInHierarchy) roots[i].RefreshHierarchyActive();
        for (int i = roots.Count - 1; i >= 0; i--) RunDestroyHooks(roots[i]);
        pendingStart.RemoveAll(static c => c.Destroyed);
        Services.ForgetDestroyed();
    }

    #endregion

    #region Lookup

    internal Entity? FindEntity(string name) => Find(Scene.Roots, name, null) ?? Find(persistent.Roots, name, null);

    internal Entity? FindEntityWithTag(string tag) => Find(Scene.Roots, null, tag) ?? Find(persistent.Roots, null, tag);

    internal void FindAllWithTag(string tag, List<Entity> into)
    {
        foreach (var root in Scene.Roots) CollectTagged(root.Transform, tag, into);
        foreach (var root in persistent.Roots) CollectTagged(root.Transform, tag, into);
    }

    static Entity? Find(IReadOnlyList<Entity> roots, string? name, string? tag)
    {
        for (int i = 0; i < roots.Count; i++)
            if (Find(roots[i].Transform, name, tag) is { } found) return found;
        return null;
    }

    static Entity? Find(Transform t, string? name, string? tag)
    {
        var e = t.Entity;
        if (!e.ActiveInHierarchy) return null;
        if (name is not null ? e.Name == name : e.Tag == tag) return e;
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name, tag) is { } found) return found;
        return null;
    }

    static void CollectTagged(Transform t, string tag, List<Entity> into)
    {
        var e = t.Entity;
        if (!e.ActiveInHierarchy) return;
        if (e.Tag == tag) into.Add(e);
        for (int i = 0; i < t.ChildCount; i++) CollectTagged(t.GetChild(i), tag, into);
    }

    #endregion

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        UnloadScene(Scene);
        UnloadScene(persistent);
        Physics.Dispose();
        Prefs.Dispose();
        loggerFactory.Dispose();
        if (current.Value == this) current.Value = null;
    }
}
