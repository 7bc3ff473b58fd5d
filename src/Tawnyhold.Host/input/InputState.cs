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
        NoteDevice();
    }

    /// <summary>The device of the last input: a pad button or a stick pushed well over, or a key, a mouse button, the
    /// wheel or the mouse moved a few pixels. Nothing this frame keeps the last.</summary>
    public InputDevice LastDevice { get; private set; }

    const float StickShove = 0.5f, MouseNudge = 3f;

    void NoteDevice()
    {
        if (KeyboardMouseUsed()) LastDevice = InputDevice.KeyboardMouse;
        else if (PadUsed()) LastDevice = InputDevice.Gamepad;
    }

    bool PadUsed()
    {
        if (!current.GamepadPresent) return false;
        for (int b = 0; b < current.PadHeld.Length; b++)
            if (current.PadHeld[b] && !previous.PadHeld[b]) return true;
        return current.GamepadLeftStick.LengthSquared() > StickShove * StickShove
            || current.GamepadRightStick.LengthSquared() > StickShove * StickShove;
    }

    bool KeyboardMouseUsed()
    {
        for (int k = 1; k < current.KeysHeld.Length; k++)
            if (current.KeysPressed[k] || current.KeysHeld[k] && !previous.KeysHeld[k]) return true;
        for (int b = 0; b < InputFrame.MouseButtonCount; b++)
            if (current.MousePressed[b] || current.MouseHeld[b] && !previous.MouseHeld[b]) return true;
        return current.MouseWheel != 0 || mouseDelta.LengthSquared() > MouseNudge * MouseNudge;
    }

    public void SetCursor(bool locked, bool visible)
    {
        CursorLocked = locked;
        CursorVisible = visible;
        backend.ApplyCursor(locked, visible);
    }
}
