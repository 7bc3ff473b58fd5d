namespace Tawnyhold.Host.Input;

/// <summary>Where the player's last input came from: prompts name that device's keys or buttons.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
