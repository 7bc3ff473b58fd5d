namespace Tawnyhold.Controls;

/// <summary>The controls' log lines, key names and messages, in one place.</summary>
public static class ControlsStrings
{
    /// <summary>Logged by the on-screen stick while it is dragged.</summary>
    public const string MoveLog = "Move";

    /// <summary>Shown when a key the player chose already does something else.</summary>
    public static string KeyBoundTwice(string key, string action) => $"{key} is already bound to {action}. Choose another key, or rebind {action} first.";

    /// <summary>Logged when a stored key binding cannot be used; the default stays.</summary>
    public static string BadStoredBinding(string prefsKey, string value) => $"CONTROLS: stored binding '{prefsKey}' = '{value}' is not a usable key; the default stays.";

    public static string StoredBindingTwice(string prefsKey, string key, string action) => $"CONTROLS: stored binding '{prefsKey}' = '{key}' is already bound to {action}; the default stays.";
}
