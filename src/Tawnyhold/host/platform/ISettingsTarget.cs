namespace Tawnyhold.Host.Platform;

/// <summary>What applies the player's settings to the window and the sound: the desktop program's side.</summary>
public interface ISettingsTarget
{
    /// <summary>Applies every value; called at start-up, when a settings panel opens and after each change.</summary>
    void Apply(PlatformSettings settings);
}
