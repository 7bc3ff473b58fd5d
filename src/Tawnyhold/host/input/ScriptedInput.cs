/*
 * Collects scripted input between frames and copies it into an InputFrame when Poll runs. Held
 * keys, mouse buttons, the stick and the mouse position last until changed, while typed text,
 * scrolling and touches are delivered by one Poll and then dropped.
 */
using System.Numerics;

namespace Tawnyhold.Host.Input;

/// <summary>Input for tests and tools: hold keys and buttons, move the mouse, type text. Changes apply at the next frame.</summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly HashSet<Key> held = new();
    readonly bool[] mouse = new bool[InputFrame.MouseButtonCount];
    readonly List<Touch> touches = new();
    string typed = "";
    float wheel;

    public Vector2 MousePosition { get; set; }
    public Vector2 LeftStick { get; set; }
    public bool CursorLocked { get; private set; }
    public bool CursorVisible { get; private set; } = true;

    public void Hold(Key key) => held.Add(key);
    public void Release(Key key) => held.Remove(key);
    public void ReleaseAll() { held.Clear(); Array.Clear(mouse); }
    public void HoldMouse(int button) => mouse[button] = true;
    public void ReleaseMouse(int button) => mouse[button] = false;
    /// <summary>
    /// Adds to text still waiting, so "ab" then "c" before a Poll arrive together as "abc".
    /// </summary>
    public void Type(string text) => typed += text;
    public void Scroll(float amount) => wheel += amount;
    public void AddTouch(Touch touch) => touches.Add(touch);

    public void Poll(InputFrame frame)
    {
        // Cleared first because the loop below only sets flags; without this a released key would
        // stay held.
        Array.Clear(frame.KeysHeld);
        foreach (var key in held) frame.KeysHeld[(int)key] = true;
        Array.Copy(mouse, frame.MouseHeld, mouse.Length);
        frame.MousePosition = MousePosition;
        frame.MouseWheel = wheel;
        // Text and touches are appended, not assigned, so the frame must have been emptied by
        // ResetTransient beforehand or old entries would remain.
        frame.TypedText.Append(typed);
        frame.GamepadPresent = LeftStick != Vector2.Zero;
        frame.GamepadLeftStick = LeftStick;
        frame.Touches.AddRange(touches);
        typed = "";
        wheel = 0;
        touches.Clear();
    }

    public void ApplyCursor(bool locked, bool visible)
    {
        CursorLocked = locked;
        CursorVisible = visible;
    }
}
