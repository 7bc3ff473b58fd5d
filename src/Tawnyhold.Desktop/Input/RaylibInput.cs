/*
 * Fills the host's InputFrame from raylib's input state and applies the cursor mode the host asks
 * for. Poll copies held keys, queued key presses, mouse state, typed characters and gamepad 0 into
 * the frame, using KeyMap to translate keys. It sets entries of KeysPressed and appends to
 * TypedText but clears neither, so a caller that reuses a frame has to empty them. ApplyCursor
 * remembers the last mode and touches the window only when it changes.
 */
using System.Text;
using Raylib_cs;
using Tawnyhold.Host.Input;

namespace Tawnyhold.Desktop.Input;

/// <summary>Keyboard, mouse and the first gamepad of the window. Typed text includes '\b' for each backspace
/// (held backspace repeats). No touch screen: touches are always empty.</summary>
internal sealed class RaylibInput : IInputBackend
{
    const float StickDeadZone = 0.12f;
    /// <summary>
    /// The position here is the button's index in MouseHeld and MousePressed, so there must be at
    /// least InputFrame.MouseButtonCount entries.
    /// </summary>
    static readonly MouseButton[] mouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    static readonly (PadButton Pad, GamepadButton Code)[] padCodes =
    [
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
    ];

    /// <summary>
    /// Both are null until the first ApplyCursor, so that call differs from any request and reaches
    /// the window.
    /// </summary>
    bool? locked;
    bool? visible;

    public void Poll(InputFrame frame)
    {
        var codes = KeyMap.Codes;
        for (int k = 0; k < codes.Length; k++)
            frame.KeysHeld[k] = codes[k] != KeyboardKey.Null && Raylib.IsKeyDown(codes[k]);

        // The queue keeps a key that went down and up again before this poll; IsKeyDown alone would miss it.
        for (var code = (KeyboardKey)Raylib.GetKeyPressed(); code != KeyboardKey.Null; code = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyMap.KeyOf(code) is var key && key != Key.None) frame.KeysPressed[(int)key] = true;

        for (int b = 0; b < InputFrame.MouseButtonCount; b++)
        {
            frame.MouseHeld[b] = Raylib.IsMouseButtonDown(mouseButtons[b]);
            frame.MousePressed[b] = Raylib.IsMouseButtonPressed(mouseButtons[b]);
        }
        frame.MousePosition = Raylib.GetMousePosition();
        frame.MouseWheel = Raylib.GetMouseWheelMove();

        ReadTyped(frame.TypedText);
        ReadGamepad(frame);
    }

    public void ApplyCursor(bool locked, bool visible)
    {
        if (this.locked == locked && this.visible == visible) return;
        this.locked = locked;
        this.visible = visible;
        if (locked) Raylib.DisableCursor();
        else
        {
            // EnableCursor also shows the cursor, so hiding has to come after it. When locked,
            // visible has no effect, as DisableCursor hides the cursor too.
            Raylib.EnableCursor();
            if (!visible) Raylib.HideCursor();
        }
    }

    static void ReadTyped(StringBuilder typed)
    {
        // Two chars hold any code point in UTF-16: 'a' takes one, an emoji beyond U+FFFF takes
        // two.
        Span<char> pair = stackalloc char[2];
        for (int code = Raylib.GetCharPressed(); code > 0; code = Raylib.GetCharPressed())
        {
            // Values that are no Unicode scalar, such as the lone surrogate 0xD800, are dropped
            // and reading goes on.
            if (!Rune.TryCreate(code, out var rune)) continue;
            int n = rune.EncodeToUtf16(pair);
            typed.Append(pair[..n]);
        }
        // Backspace yields no character in the queue, so it is added by key, after the text typed
        // in the same frame.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
    }

    static void ReadGamepad(InputFrame frame)
    {
        frame.GamepadPresent = Raylib.IsGamepadAvailable(0);
        if (!frame.GamepadPresent)
        {
            // Without this reset, a stick or button in use when the pad was unplugged would stay
            // active in a reused frame.
            frame.GamepadLeftStick = default;
            frame.GamepadRightStick = default;
            Array.Clear(frame.PadHeld);
            return;
        }
        frame.GamepadLeftStick = new(Axis(GamepadAxis.LeftX), Axis(GamepadAxis.LeftY));
        frame.GamepadRightStick = new(Axis(GamepadAxis.RightX), Axis(GamepadAxis.RightY));
        foreach (var (pad, code) in padCodes) frame.PadHeld[(int)pad] = Raylib.IsGamepadButtonDown(0, code);
    }

    static float Axis(GamepadAxis axis)
    {
        float v = Raylib.GetGamepadAxisMovement(0, axis);
        // Each axis is cut on its own and not rescaled: 0.11 becomes 0, while 0.12 passes
        // unchanged.
        return MathF.Abs(v) < StickDeadZone ? 0f : v;
    }
}
