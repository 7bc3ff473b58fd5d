using System.Numerics;

namespace Tawnyhold.Host.Input;

/// <summary>This frame's input and the last frame's, so presses and releases can be told apart.</summary>
internal sealed class InputState
{
    readonly IInputBackend backend;
    InputFrame current = new();
    InputFrame previous = new();
    Vector2 mouseDelta;

    public InputState(IInputBackend backend) => this.backend = backend;

    public InputFrame Current => current;
    public InputFrame Previous => previous;
    public Vector2 MouseDelta => mouseDelta;
    public bool CursorLocked;
    public bool CursorVisible = true;
    public bool PointerOverUi;   // set by the UI pass: the pointer is over a widget that takes it
    public readonly InputBindings Bindings = new();

    public void Poll(long frame)
    {
        (previous, current) = (current, previous);
        current.ResetTransient();
        backend.Poll(current);
        mouseDelta = frame == 0 ? Vector2.Zero : current.MousePosition - previous.MousePosition;
    }

    public void SetCursor(bool locked, bool visible)
    {
        CursorLocked = locked;
        CursorVisible = visible;
        backend.ApplyCursor(locked, visible);
    }
}
