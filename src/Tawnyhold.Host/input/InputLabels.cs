namespace Tawnyhold.Host.Input;

/// <summary>Keys and pad buttons by the names players read on screen, and the text of a prompt for the device the
/// player uses now, from the player's own keys.</summary>
public static class InputLabels
{
    /// <summary>What the pad's sticks do, in a prompt: move and look about.</summary>
    public const string LeftStick = "L Stick", RightStick = "R Stick";
    /// <summary>Looking about on the keyboard's side is a drag of the mouse.</summary>
    public const string MouseDrag = "Drag";
    public const string Unbound = "-";

    public static string Key(Key key) => key switch
    {
        Input.Key.None => Unbound,
        >= Input.Key.Alpha0 and <= Input.Key.Alpha9 => ((char)('0' + (key - Input.Key.Alpha0))).ToString(),
        Input.Key.LeftShift => "Left Shift",
        Input.Key.RightShift => "Right Shift",
        Input.Key.LeftControl => "Left Ctrl",
        Input.Key.RightControl => "Right Ctrl",
        Input.Key.LeftAlt => "Left Alt",
        Input.Key.RightAlt => "Right Alt",
        Input.Key.Left => "Left Arrow",
        Input.Key.Right => "Right Arrow",
        Input.Key.Up => "Up Arrow",
        Input.Key.Down => "Down Arrow",
        _ => key.ToString(),
    };

    /// <summary>As the common pads print them: south is A.</summary>
    public static string Pad(PadButton button) => button switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.Start => "Start",
        _ => "Back",
    };

    /// <summary>What does <paramref name="action"/> on <paramref name="device"/>: its pad button (the left stick for
    /// the moves), else its first bound key; an action without a pad button names its key on the pad too.</summary>
    public static string Of(InputAction action, InputDevice device, InputBindings bindings)
    {
        if (device == InputDevice.Gamepad)
        {
            if (action is InputAction.MoveUp or InputAction.MoveDown or InputAction.MoveLeft or InputAction.MoveRight) return LeftStick;
            if (InputBindings.PadButtonOf(action, out var pad)) return Pad(pad);
        }
        var first = bindings.GetKey(action, 0);
        return Key(first != Input.Key.None ? first : bindings.GetKey(action, 1));
    }

    /// <summary>A prompt with "{Action}" names (an <see cref="InputAction"/>, or "Move" for the four moves and "Look"
    /// for turning the camera) replaced by what does them on <paramref name="device"/>. A name that is no action is
    /// left as written, so a typo shows on screen instead of vanishing.</summary>
    public static string Format(string template, InputDevice device, InputBindings bindings)
    {
        if (template.IndexOf('{') < 0) return template;
        var text = new System.Text.StringBuilder(template.Length + 16);
        int at = 0;
        while (at < template.Length)
        {
            int open = template.IndexOf('{', at), close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0) { text.Append(template, at, template.Length - at); break; }
            text.Append(template, at, open - at);
            string name = template.Substring(open + 1, close - open - 1);
            text.Append(Token(name, device, bindings) ?? template.Substring(open, close - open + 1));
            at = close + 1;
        }
        return text.ToString();
    }

    static string? Token(string name, InputDevice device, InputBindings bindings)
    {
        if (name == "Look") return device == InputDevice.Gamepad ? RightStick : MouseDrag;
        if (name == "Move") return device == InputDevice.Gamepad ? LeftStick : MoveKeys(bindings);
        return Enum.TryParse<InputAction>(name, ignoreCase: false, out var action) && Enum.IsDefined(action) && !int.TryParse(name, out _)
            ? Of(action, device, bindings)
            : null;
    }

    // "WASD" when the four moves are single letters, else the four names apart.
    static string MoveKeys(InputBindings bindings)
    {
        string up = Of(InputAction.MoveUp, InputDevice.KeyboardMouse, bindings), left = Of(InputAction.MoveLeft, InputDevice.KeyboardMouse, bindings),
            down = Of(InputAction.MoveDown, InputDevice.KeyboardMouse, bindings), right = Of(InputAction.MoveRight, InputDevice.KeyboardMouse, bindings);
        bool letters = up.Length == 1 && left.Length == 1 && down.Length == 1 && right.Length == 1;
        return letters ? up + left + down + right : up + " " + left + " " + down + " " + right;
    }
}
