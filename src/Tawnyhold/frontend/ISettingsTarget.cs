namespace Tawnyhold.Frontend;

/// <summary>What applies the player's settings to the window and the sound: the desktop program's side.</summary>
public interface ISettingsTarget
{
    /// <summary>Applies every value; called at menu start and after each change.</summary>
    void Apply(GameSettings settings);
}
