/*
 * Answers input queries by reading the host's InputState, which holds a current and a previous
 * InputFrame. Held queries look at the current frame alone, while the Down and Up queries compare
 * both frames and so report only a change between them. Named buttons and axes go through Button
 * and Axis, which merge keyboard, mouse and gamepad into one answer. No input state is kept here:
 * cursor changes are handed on to InputState.SetCursor.
 */
using System.Numerics;

namespace Tawnyhold.Host.Input;

/// <summary>Input of the running host: keys, mouse, named buttons and axes, touches, cursor lock.</summary>
public static class GameInput
{
    public const string Fire1 = "Fire1";
    public const string Jump = "Jump";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>
    /// Fetched through GameHost on each use rather than cached, so the members follow whichever
    /// host Require returns.
    /// </summary>
    static InputState State => GameHost.Require().InputState;

    public static bool GetKey(Key key) => State.Current.KeysHeld[(int)key];
    public static bool GetKeyDown(Key key) => State.Current.KeysHeld[(int)key] && !State.Previous.KeysHeld[(int)key];
    public static bool GetKeyUp(Key key) => !State.Current.KeysHeld[(int)key] && State.Previous.KeysHeld[(int)key];

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => State.Current.MouseHeld[button];
    public static bool GetMouseButtonDown(int button) => State.Current.MouseHeld[button] && !State.Previous.MouseHeld[button];
    public static bool GetMouseButtonUp(int button) => !State.Current.MouseHeld[button] && State.Previous.MouseHeld[button];

    /// <summary>Window pixels, origin top left.</summary>
    public static Vector2 MousePosition => State.Current.MousePosition;
    public static Vector2 MouseDelta => State.MouseDelta;
    public static float MouseWheel => State.Current.MouseWheel;
    public static string TypedText => State.Current.TypedText.ToString();
    public static bool HasTypedText => State.Current.TypedText.Length > 0;

    /// <summary>True while the pointer is over a UI widget that takes clicks; world clicks should ignore it.</summary>
    public static bool PointerOverUi => State.PointerOverUi;

    public static bool GetButton(string name) => Button(State.Current, name);
    /// <summary>
    /// Each frame is reduced to the whole button before the comparison, so pressing Space while
    /// GamepadSouth is already held does not count as a second Jump press.
    /// </summary>
    public static bool GetButtonDown(string name) => Button(State.Current, name) && !Button(State.Previous, name);
    public static bool GetButtonUp(string name) => !Button(State.Current, name) && Button(State.Previous, name);

    /// <summary>"Horizontal" and "Vertical" from WASD, the arrows or the left stick; "Mouse X"/"Mouse Y" from the mouse.</summary>
    public static float GetAxisRaw(string name)
    {
        var f = State.Current;
        // The minus signs make up positive, matching W and the up arrow: a MouseDelta.Y of -20
        // gives 2. An unknown name gives 0 instead of throwing.
        return name switch
        {
            Horizontal => Axis(f, Key.D, Key.Right, Key.A, Key.Left, f.GamepadLeftStick.X),
            Vertical => Axis(f, Key.W, Key.Up, Key.S, Key.Down, -f.GamepadLeftStick.Y),
            MouseX => State.MouseDelta.X * 0.1f,
            MouseY => -State.MouseDelta.Y * 0.1f,
            _ => 0f,
        };
    }

    public static float GetAxis(string name) => GetAxisRaw(name);

    public static int TouchCount => State.Current.Touches.Count;
    public static Touch GetTouch(int index) => State.Current.Touches[index];

    public static bool CursorLocked
    {
        get => State.CursorLocked;
        // SetCursor takes both flags together, so the other one is read back and passed on
        // unchanged.
        set => State.SetCursor(value, State.CursorVisible);
    }

    public static bool CursorVisible
    {
        get => State.CursorVisible;
        set => State.SetCursor(State.CursorLocked, value);
    }

    static bool Button(InputFrame f, string name) => name switch
    {
        Fire1 => f.MouseHeld[0] || f.KeysHeld[(int)Key.LeftControl] || f.GamepadWest,
        Jump => f.KeysHeld[(int)Key.Space] || f.GamepadSouth,
        _ => false,
    };

    static float Axis(InputFrame f, Key plus, Key plusAlt, Key minus, Key minusAlt, float stick)
    {
        float v = 0;
        if (f.KeysHeld[(int)plus] || f.KeysHeld[(int)plusAlt]) v += 1;
        if (f.KeysHeld[(int)minus] || f.KeysHeld[(int)minusAlt]) v -= 1;
        // The stick counts only when the keys sum to 0 and it is past the 0.15 dead zone. With A
        // and D both held, a stick of 0.4 gives 0.4 and one of 0.1 gives 0; with D alone the
        // result is 1 whatever the stick says.
        if (v == 0 && MathF.Abs(stick) > 0.15f) v = stick;
        return v;
    }
}
