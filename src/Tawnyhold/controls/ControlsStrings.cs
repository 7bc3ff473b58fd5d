using Tawnyhold.Host.Input;

namespace Tawnyhold.Controls;

/// <summary>The controls' log lines, keys, animator parameters and messages, in one place.</summary>
public static class ControlsStrings
{
    /// <summary>Logged by the on-screen stick while it is dragged.</summary>
    public const string MoveLog = "Move";

    /// <summary>Shows and hides the minimap ("m").</summary>
    public const Key MinimapKey = Key.M;

    /// <summary>Swaps the multi-camera rig's view unless a scene says otherwise.</summary>
    public const Key SwapCameraKey = Key.LeftShift;

    /// <summary>What the test walker tells its animator.</summary>
    public const string OnGroundParameter = "OnGround";
    public const string ForwardParameter = "Forward";
    public const string TurnParameter = "Turn";

    /// <summary>Shown when a key the player chose already does something else.</summary>
    public static string KeyBoundTwice(string key, string action) => $"{key} is already bound to {action}. Choose another key, or rebind {action} first.";

    /// <summary>Logged when a stored key binding cannot be used; the default stays.</summary>
    public static string BadStoredBinding(string prefsKey, string value) => $"CONTROLS: stored binding '{prefsKey}' = '{value}' is not a usable key; the default stays.";

    public static string StoredBindingTwice(string prefsKey, string key, string action) => $"CONTROLS: stored binding '{prefsKey}' = '{key}' is already bound to {action}; the default stays.";
}
