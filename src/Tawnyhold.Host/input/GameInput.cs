using System.Numerics;

namespace Tawnyhold.Host.Input;

/// <summary>Input of the running host: keys, mouse, named buttons and axes, actions, touches, cursor lock.
/// A key tapped and released between two frames still reads as held for one frame, pressed in it and released
/// in the next.</summary>
public static class GameInput
{
    public const string Fire1 = "Fire1";
    public const string Jump = "Jump";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    const float StickDeadZone = 0.15f;

    static InputState State => GameHost.Require().InputState;

    /// <summary>The keys of each action for this host; the game loads the player's choice into it.</summary>
    public static InputBindings Bindings => State.Bindings;

    /// <summary>A key that is one of an action's default keys reads as that action (its bound keys and pad button),
    /// so content written for the default keys follows a rebinding.</summary>
    public static bool GetKey(Key key) => KeyHeld(State.Current, key);
    public static bool GetKeyDown(Key key) => KeyPressed(State.Current, key) || KeyHeld(State.Current, key) && !KeyHeld(State.Previous, key);
    public static bool GetKeyUp(Key key) => !KeyHeld(State.Current, key) && KeyHeld(State.Previous, key);

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => State.Current.Mouse(button);
    public static bool GetMouseButtonDown(int button) =>
        State.Current.MousePressed[button] || State.Current.Mouse(button) && !State.Previous.Mouse(button);
    public static bool GetMouseButtonUp(int button) => !State.Current.Mouse(button) && State.Previous.Mouse(button);

    /// <summary>An action's keys or pad button, or its mouse button while the pointer is not over the UI.</summary>
    public static bool GetAction(InputAction action) => ActionHeld(State.Current, action, State.PointerOverUi);
    public static bool GetActionDown(InputAction action) =>
        ActionPressed(State.Current, action, State.PointerOverUi) || GetAction(action) && !ActionHeld(State.Previous, action, State.PointerOverUi);
    public static bool GetActionUp(InputAction action) =>
        !GetAction(action) && ActionHeld(State.Previous, action, State.PointerOverUi);

    /// <summary>The first physical key that went down this frame, as it is, whatever it is bound to: a settings
    /// panel waiting for the key to bind reads it.</summary>
    public static bool TryGetPressedKey(out Key key)
    {
        var now = State.Current;
        var before = State.Previous;
        for (int k = 1; k < InputFrame.KeyCount; k++)
        {
            if (!now.KeysPressed[k] && !(now.KeysHeld[k] && !before.Key((Key)k))) continue;
            key = (Key)k;
            return true;
        }
        key = Key.None;
        return false;
    }

    public static bool GetPadButton(PadButton button) => State.Current.PadHeld[(int)button];

    /// <summary>Where the last input came from; prompts name that device's buttons.</summary>
    public static InputDevice LastDevice => State.LastDevice;

    /// <summary>Changes whenever a prompt would read differently: the device switched or a key was rebound.</summary>
    public static int PromptVersion => State.Bindings.Version * 2 + (int)State.LastDevice;

    /// <summary>What does <paramref name="action"/> on the device in use, from the player's keys ("E", or "A" on a pad).</summary>
    public static string PromptFor(InputAction action) => InputLabels.Of(action, State.LastDevice, State.Bindings);

    /// <summary>A prompt's "{Action}" names filled in for the device in use (see <see cref="InputLabels.Format"/>).</summary>
    public static string FormatPrompt(string template) => InputLabels.Format(template, State.LastDevice, State.Bindings);
    public static Vector2 RightStick => State.Current.GamepadRightStick;
    public static bool GamepadPresent => State.Current.GamepadPresent;

    /// <summary>Window pixels, origin top left.</summary>
    public static Vector2 MousePosition => State.Current.MousePosition;
    public static Vector2 MouseDelta => State.MouseDelta;
    public static float MouseWheel => State.Current.MouseWheel;
    public static string TypedText => State.Current.TypedText.ToString();
    public static bool HasTypedText => State.Current.TypedText.Length > 0;

    /// <summary>True while the pointer is over a UI widget that takes clicks; world clicks should ignore it.</summary>
    public static bool PointerOverUi => State.PointerOverUi;

    public static bool GetButton(string name) => Button(State.Current, name, State.PointerOverUi);
    public static bool GetButtonDown(string name) => Button(State.Current, name, State.PointerOverUi) && !Button(State.Previous, name, State.PointerOverUi);
    public static bool GetButtonUp(string name) => !Button(State.Current, name, State.PointerOverUi) && Button(State.Previous, name, State.PointerOverUi);

    /// <summary>"Horizontal" and "Vertical" from the move keys or the left stick; "Mouse X"/"Mouse Y" from the mouse.</summary>
    public static float GetAxisRaw(string name)
    {
        var f = State.Current;
        return name switch
        {
            Horizontal => Axis(f, InputAction.MoveRight, InputAction.MoveLeft, f.GamepadLeftStick.X),
            Vertical => Axis(f, InputAction.MoveUp, InputAction.MoveDown, -f.GamepadLeftStick.Y),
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
        set => State.SetCursor(value, State.CursorVisible);
    }

    public static bool CursorVisible
    {
        get => State.CursorVisible;
        set => State.SetCursor(State.CursorLocked, value);
    }

    static bool KeyHeld(InputFrame f, Key key) =>
        InputBindings.ActionOfDefault(key, out var action) ? ActionHeld(f, action, overUi: true) : f.Key(key);

    static bool KeyPressed(InputFrame f, Key key) =>
        InputBindings.ActionOfDefault(key, out var action) ? ActionPressed(f, action, overUi: true) : f.KeysPressed[(int)key];

    static bool ActionHeld(InputFrame f, InputAction action, bool overUi)
    {
        var b = State.Bindings;
        for (int s = 0; s < InputBindings.SlotsPerAction; s++)
            if (b.GetKey(action, s) is var k && k != Key.None && f.Key(k)) return true;
        if (InputBindings.PadButtonOf(action, out var pad) && f.PadHeld[(int)pad]) return true;
        int mouse = InputBindings.MouseButtonOf(action);
        return mouse != InputBindings.NoMouse && !overUi && f.Mouse(mouse);
    }

    static bool ActionPressed(InputFrame f, InputAction action, bool overUi)
    {
        var b = State.Bindings;
        for (int s = 0; s < InputBindings.SlotsPerAction; s++)
            if (b.GetKey(action, s) is var k && k != Key.None && f.KeysPressed[(int)k]) return true;
        int mouse = InputBindings.MouseButtonOf(action);
        return mouse != InputBindings.NoMouse && !overUi && f.MousePressed[mouse];
    }

    static bool Button(InputFrame f, string name, bool overUi) => name switch
    {
        Fire1 => ActionHeld(f, InputAction.Attack, overUi) || f.Key(Key.LeftControl),
        Jump => ActionHeld(f, InputAction.Start, overUi),
        _ => false,
    };

    static float Axis(InputFrame f, InputAction plus, InputAction minus, float stick)
    {
        float v = 0;
        if (ActionHeld(f, plus, overUi: true)) v += 1;
        if (ActionHeld(f, minus, overUi: true)) v -= 1;
        if (v == 0 && MathF.Abs(stick) > StickDeadZone) v = stick;
        return v;
    }
}
