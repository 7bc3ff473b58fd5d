/*
 * Turns keys and input actions into display text, which KeyBindings puts into its refusal and log
 * messages.
 */
using Tawnyhold.Host.Input;

namespace Tawnyhold.Controls;

/// <summary>Keys and actions as a settings panel shows them.</summary>
public static class KeyNames
{
    public static string Display(Key key) => InputLabels.Key(key);

    /// <summary>
    /// An action without a case here shows its bare enum name, so a new multi-word name needs one
    /// to read with spaces.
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
