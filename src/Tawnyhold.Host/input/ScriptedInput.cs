/*
 * Gathers input from its caller between frames and hands it over when InputState.Poll calls Poll.
 * Held keys and buttons, the sticks and the mouse position last until they are changed, while
 * taps, clicks, typed text, wheel and touches go out in one poll and are then emptied. ApplyCursor
 * only records what was asked for, so it can be read back.
 */
using System.Numerics;

namespace Tawnyhold.Host.Input;

/// <summary>Input for tests and tools: hold keys and buttons, tap them between frames, move the mouse, type text,
/// work a gamepad. Changes apply at the next frame.</summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly HashSet<Key> held = new();
    readonly HashSet<Key> tapped = new();
    readonly bool[] mouse = new bool[InputFrame.MouseButtonCount];
    readonly bool[] clicked = new bool[InputFrame.MouseButtonCount];
    readonly bool[] pad = new bool[InputFrame.PadButtonCount];
    readonly List<Touch> touches = new();
    string typed = "";
    float wheel;

    public Vector2 MousePosition { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public bool CursorLocked { get; private set; }
    public bool CursorVisible { get; private set; } = true;

    public void Hold(Key key) => held.Add(key);
    public void Release(Key key) => held.Remove(key);
    /// <summary>Pressed and released again before the next frame polls.</summary>
    public void Tap(Key key) => tapped.Add(key);
    /// <summary>
    /// Lets go of what is held only: the sticks keep their position, and waiting taps, clicks,
    /// text, wheel and touches still go out at the next poll.
    /// </summary>
    public void ReleaseAll() { held.Clear(); Array.Clear(mouse); Array.Clear(pad); }
    public void HoldMouse(int button) => mouse[button] = true;
    public void ReleaseMouse(int button) => mouse[button] = false;
    /// <summary>A click whose press and release both fall between two frames.</summary>
    public void Click(int button) => clicked[button] = true;
    public void HoldPad(PadButton button) => pad[(int)button] = true;
    public void ReleasePad(PadButton button) => pad[(int)button] = false;
    public void Type(string text) => typed += text;
    public void Scroll(float amount) => wheel += amount;
    public void AddTouch(Touch touch) => touches.Add(touch);

    public void Poll(InputFrame frame)
    {
        // InputState swaps two frames and its ResetTransient leaves KeysHeld alone, so this array
        // still has the keys of an older poll; without clearing it, a released key would stay
        // down.
        Array.Clear(frame.KeysHeld);
        foreach (var key in held) frame.KeysHeld[(int)key] = true;
        // Only sets entries to true, so it relies on ResetTransient having cleared KeysPressed. A
        // tapped key never enters KeysHeld, yet InputFrame.Key reports it for this frame.
        foreach (var key in tapped) frame.KeysPressed[(int)key] = true;
        Array.Copy(mouse, frame.MouseHeld, mouse.Length);
        Array.Copy(clicked, frame.MousePressed, clicked.Length);
        Array.Copy(pad, frame.PadHeld, pad.Length);
        frame.MousePosition = MousePosition;
        frame.MouseWheel = wheel;
        frame.TypedText.Append(typed);
        // Presence is derived: with both sticks centred and no button held the pad counts as
        // absent, even in the frame right after a release.
        frame.GamepadPresent = LeftStick != Vector2.Zero || RightStick != Vector2.Zero || Array.IndexOf(pad, true) >= 0;
        frame.GamepadLeftStick = LeftStick;
        frame.GamepadRightStick = RightStick;
        frame.Touches.AddRange(touches);
        // Emptied only after copying, so each is delivered once: Scroll(1) twice gives a wheel of
        // 2 in this poll and 0 in the next.
        typed = "";
        wheel = 0;
        tapped.Clear();
        Array.Clear(clicked);
        touches.Clear();
    }

    public void ApplyCursor(bool locked, bool visible)
    {
        CursorLocked = locked;
        CursorVisible = visible;
    }
}
