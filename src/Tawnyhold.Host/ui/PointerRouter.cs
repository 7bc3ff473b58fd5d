/*
 * Keeps one record per held pointer and turns each frame's input into calls on the elements under
 * the pointers. Process is the way in: touches, mouse and wheel come first, then button looks,
 * PointerOverUi and typed text, which depend on the presses and focus just settled. Press finds an
 * element through UiSystem's hit list and stores it, so Move and Release keep addressing it
 * wherever the pointer goes. Exceptions from handlers and clicks are caught and handed to the
 * host's HookFailed.
 */
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;

namespace Tawnyhold.Host.UI;

/// <summary>Turns the mouse and the touches of one frame into presses, drags, releases and clicks on the elements
/// laid out this frame, moves focus between input fields and feeds them the typed text.</summary>
internal sealed class PointerRouter
{
    // A press that moves this far (window pixels) inside a scroll view becomes a scroll, not a click.
    public const float DragThreshold = 8f;

    struct Pointer
    {
        public int Id;
        public Vector2 Position;
        public Vector2 PressPosition;
        /// <summary>
        /// Null when the press met nothing that takes it, and again once a scroll view has taken
        /// the gesture over.
        /// </summary>
        public Entity? Press;
        /// <summary>
        /// The scroll view around the pressed spot, set at the press; it moves only once Dragging
        /// is true.
        /// </summary>
        public ScrollView? Drag;
        public bool Dragging;
    }

    readonly UiSystem ui;
    readonly List<Pointer> pointers = new();
    /// <summary>
    /// Buttons whose flags the last UpdateLooks set, kept so the next one can clear just those; a
    /// button both hovered and held is listed twice.
    /// </summary>
    readonly List<Button> styled = new();
    readonly List<SceneComponent> handlerScratch = new();

    public PointerRouter(UiSystem ui) => this.ui = ui;

    public InputField? Focused;

    /// <summary>Presses that ended this frame: where they began and where they ended (for the GUI pass).</summary>
    public readonly List<(Vector2 Press, Vector2 Release)> Releases = new();

    public bool PointerOverUi { get; private set; }

    public int ActiveCount => pointers.Count;

    public Vector2 PressPositionOf(int index) => pointers[index].PressPosition;

    public int IdOf(int index) => pointers[index].Id;

    public void Process(InputState input)
    {
        Releases.Clear();
        var now = input.Current;
        var before = input.Previous;

        var touches = now.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            switch (t.Phase)
            {
                case TouchPhase.Began: Press(t.FingerId, t.Position); break;
                case TouchPhase.Moved: case TouchPhase.Stationary: Move(t.FingerId, t.Position); break;
                case TouchPhase.Ended: Release(t.FingerId, t.Position, cancel: false); break;
                case TouchPhase.Canceled: Release(t.FingerId, t.Position, cancel: true); break;
            }
        }

        var mouse = now.MousePosition;
        bool held = now.Mouse(0), wasHeld = before.Mouse(0);
        // The button state is compared with the previous one: down only now is a press, down in
        // both a move, down only before a release.
        if (held && !wasHeld) Press(PointerEvent.MouseId, mouse);
        else if (held) Move(PointerEvent.MouseId, mouse);
        else if (wasHeld) Release(PointerEvent.MouseId, mouse, cancel: false);

        // The sign is turned: a wheel value of 1 with a WheelStep of 90 scrolls by -90, towards
        // the left end.
        if (now.MouseWheel != 0 && FindUp<ScrollView>(EntityAt(mouse)) is { } wheelView)
            wheelView.ScrollBy(-now.MouseWheel * wheelView.WheelStep);

        UpdateLooks(mouse);
        // Hits without an entity count too, and a captured pointer counts even after it has left
        // its element.
        PointerOverUi = ui.HitTest(mouse) >= 0 || pointers.Count > 0 && AnyCaptured() || AnyTouchOverUi(touches);
        FeedFocused(input);
    }

    #region Pointer phases

    void Press(int id, Vector2 at)
    {
        // An id that is still down is cancelled first, which keeps one record per id and lets the
        // old press end without a click.
        if (IndexOf(id) >= 0) Release(id, at, cancel: true);
        var hit = EntityAt(at);
        var target = FindPressTarget(hit);
        // A press on anything but a usable field passes null here, which deselects the focused
        // field.
        MoveFocus(target?.GetComponent<InputField>());
        // The scroll view is sought from the hit, not the target, so a press on a button inside a
        // view can still turn into a scroll.
        var p = new Pointer { Id = id, Position = at, PressPosition = at, Press = target, Drag = FindUp<ScrollView>(hit) };
        pointers.Add(p);
        if (target is not null) Dispatch(target, Phase.Down, Event(p, Vector2.Zero));
    }

    void Move(int id, Vector2 at)
    {
        int i = IndexOf(id);
        if (i < 0) return;
        var p = pointers[i];
        var delta = at - p.Position;
        p.Position = at;
        // Pressed at x 100, a move to 105 is still a drag for the pressed element; at 109 the
        // distance of 9 passes the threshold. Vertical travel counts as well.
        if (p.Drag is { } view && !p.Dragging && Vector2.Distance(at, p.PressPosition) >= DragThreshold)
        {
            p.Dragging = true;
            // The scroll view takes the gesture: whatever was pressed is let go, without a click.
            if (p.Press is { } pressed) Dispatch(pressed, Phase.Up, Event(p, delta));
            p.Press = null;
            // Counts from the press, so the content catches up with the travel made before the
            // threshold.
            delta = at - p.PressPosition;
        }
        // Pointer is a struct and p a copy, so the changes are lost unless written back.
        pointers[i] = p;
        // Content follows the pointer: 10 pixels to the right at scale 2 scrolls by -5 reference
        // pixels.
        if (p.Dragging) p.Drag!.ScrollBy(-delta.X / p.Drag!.LaidOutScale);
        else if (p.Press is { } target && delta != Vector2.Zero) Dispatch(target, Phase.Drag, Event(p, delta));
    }

    void Release(int id, Vector2 at, bool cancel)
    {
        int i = IndexOf(id);
        if (i < 0) return;
        var p = pointers[i];
        // Removed before handlers run, so they no longer see this pointer as active; p stays
        // usable as a copy.
        pointers.RemoveAt(i);
        var delta = at - p.Position;
        p.Position = at;
        if (!cancel) Releases.Add((p.PressPosition, at));
        // After a scroll took over, Press is null, so there is no second up and no click.
        if (p.Press is not { } pressed) return;
        Dispatch(pressed, Phase.Up, Event(p, delta));
        // The up above goes out regardless, but a click needs a release that resolves to the same
        // element as the press.
        if (cancel || FindPressTarget(EntityAt(at)) != pressed) return;
        if (pressed.GetComponent<Button>() is not { IsActiveAndEnabled: true } button) return;
        try { button.Click(); }
        catch (Exception ex) { ui.Host.HookFailed(button, nameof(Button.Click), ex); }
    }

    #endregion

    #region Focus and typing

    void MoveFocus(InputField? field)
    {
        if (field is not { IsActiveAndEnabled: true, Interactable: true }) field = null;
        // The old field is deselected before the new one is selected, so its Deselected event
        // comes first.
        if (Focused is { } old && old != field) old.Deselect();
        field?.Select();
    }

    /// <summary>Typed text goes to the focused field; backends write each backspace (and its key repeats) into the
    /// typed text as '\b'. Enter ends the entry.</summary>
    void FeedFocused(InputState input)
    {
        if (Focused is not { } field) return;
        if (!field.IsFocused || !field.IsActiveAndEnabled) { Focused = null; return; }
        var now = input.Current;
        // Typing goes in before Enter is checked, because a deselected field ignores Type.
        if (now.TypedText.Length > 0) field.Type(now.TypedText.ToString());
        if (now.Key(Key.Enter) && !input.Previous.Key(Key.Enter)) field.Deselect();
    }

    #endregion

    #region Looks

    void UpdateLooks(Vector2 mouse)
    {
        for (int i = 0; i < styled.Count; i++) { styled[i].Hovered = false; styled[i].Held = false; }
        styled.Clear();

        var hovered = FindPressTarget(EntityAt(mouse))?.GetComponent<Button>();
        int mouseIndex = IndexOf(PointerEvent.MouseId);
        // While the mouse holds something else, nothing else lights up under it.
        if (hovered is not null && (mouseIndex < 0 || pointers[mouseIndex].Press == hovered.Entity))
        {
            hovered.Hovered = true;
            styled.Add(hovered);
        }
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.Press?.GetComponent<Button>() is not { } button) continue;
            // Held goes off while the pointer is away from its button and returns if it comes
            // back, as the record keeps Press.
            if (FindPressTarget(EntityAt(p.Position)) != p.Press) continue;
            button.Held = true;
            styled.Add(button);
        }
    }

    #endregion

    #region Lookup

    /// <summary>
    /// Null means either no hit or a hit that only blocks.
    /// </summary>
    Entity? EntityAt(Vector2 at)
    {
        int i = ui.HitTest(at);
        return i < 0 ? null : ui.Hits[i].Entity;
    }

    int IndexOf(int id)
    {
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].Id == id) return i;
        return -1;
    }

    bool AnyCaptured()
    {
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].Press is not null || pointers[i].Drag is not null) return true;
        return false;
    }

    bool AnyTouchOverUi(List<Touch> touches)
    {
        for (int i = 0; i < touches.Count; i++)
            if (ui.HitTest(touches[i].Position) >= 0) return true;
        return false;
    }

    /// <summary>The element that gets a press: the nearest one, up from <paramref name="hit"/>, with a live button,
    /// input field or pointer handler. Stops at the canvas.</summary>
    static Entity? FindPressTarget(Entity? hit)
    {
        // Disabled components are passed over, so a press on a disabled button goes on to its
        // ancestors. The canvas flag is tested only after all components, so a handler on the
        // canvas itself still gets the press.
        for (var e = hit; e is not null; e = e.Transform.Parent?.Entity)
        {
            var components = e.Components;
            bool isCanvas = false;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c is Button or InputField or IPointerHandler) return e;
                if (c is Canvas) isCanvas = true;
            }
            if (isCanvas) return null;
        }
        return null;
    }

    /// <summary>
    /// Looks for T before testing for a canvas, so one on the canvas element is found; here even a
    /// disabled canvas ends the climb.
    /// </summary>
    static T? FindUp<T>(Entity? hit) where T : SceneComponent
    {
        for (var e = hit; e is not null; e = e.Transform.Parent?.Entity)
        {
            if (e.GetComponent<T>() is { IsActiveAndEnabled: true } found) return found;
            if (e.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    #endregion

    enum Phase { Down, Up, Drag }

    static string PhaseName(Phase phase) => phase switch
    {
        Phase.Down => nameof(IPointerHandler.OnPointerDown),
        Phase.Up => nameof(IPointerHandler.OnPointerUp),
        _ => nameof(IPointerHandler.OnPointerDrag),
    };

    /// <summary>
    /// Takes Position from the record, so callers must update it first.
    /// </summary>
    static PointerEvent Event(in Pointer p, Vector2 delta) => new(p.Id, p.Position, delta, p.PressPosition);

    /// <summary>
    /// Calls the target's enabled handlers in component order. They are chosen before the first one
    /// runs, so a handler disabled by an earlier one still gets this call.
    /// </summary>
    void Dispatch(Entity target, Phase phase, PointerEvent e)
    {
        // Copy first: a handler may add or remove components.
        handlerScratch.Clear();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPointerHandler && components[i].IsActiveAndEnabled) handlerScratch.Add(components[i]);
        for (int i = 0; i < handlerScratch.Count; i++)
        {
            var c = handlerScratch[i];
            var h = (IPointerHandler)c;
            try
            {
                switch (phase)
                {
                    case Phase.Down: h.OnPointerDown(e); break;
                    case Phase.Up: h.OnPointerUp(e); break;
                    default: h.OnPointerDrag(e); break;
                }
            }
            catch (Exception ex) { ui.Host.HookFailed(c, PhaseName(phase), ex); }
        }
        handlerScratch.Clear();
    }
}
