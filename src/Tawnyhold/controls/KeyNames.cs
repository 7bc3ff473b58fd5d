/*
 * Turns keys and input actions into labels for the player: each overload lists the names that need
 * rewording and lets the rest fall back to the enum member's own name.
 */
using Tawnyhold.Host.Input;

namespace Tawnyhold.Controls;

/// <summary>Keys and actions as a settings panel shows them.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits are worked out as an offset from Alpha0, so Alpha3 gives '0' + 3, shown as "3"; this
    /// needs Alpha0 to Alpha9 to stay consecutive and ascending.
    /// </summary>
    public static string Display(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Left => "Left Arrow",
        Key.Right => "Right Arrow",
        Key.Up => "Up Arrow",
        Key.Down => "Down Arrow",
        _ => key.ToString(),
    };

    /// <summary>
    /// Renaming an action that has no case here also changes its label.
    /// </summary>
    public static string Display(InputAction action) => action switch
    {
        InputAction.MoveUp => "Move Forward",
        InputAction.MoveDown => "Move Back",
        InputAction.MoveLeft => "Move Left",
        InputAction.MoveRight => "Move Right",
        InputAction.Skill1 => "Skill 1",
        InputAction.Skill2 => "Skill 2",
        InputAction.Skill3 => "Skill 3",
        InputAction.Skill4 => "Skill 4",
        _ => action.ToString(),
    };
}
