namespace Tawnyhold.Host.Platform;

/// <summary>What applies the player's settings to the window and the sound: the desktop program's side.</summary>
public interface ISettingsTarget
{
    /// <summary>Applies every value; called at start-up, when a settings panel opens and after each change.</summary>
    void Apply(PlatformSettings settings);

    /// <summary>Whether the sun's shadow map starts on for a player who never chose: off where the window draws
    /// through a software rasteriser, which pays for it on every lit pixel.</summary>
    bool ShadowsByDefault => true;

    /// <summary>The size of the monitor the window is on, in pixels; null where it is not known. A window size
    /// larger than it would put part of the window off the screen.</summary>
    (int Width, int Height)? Monitor => null;
}
