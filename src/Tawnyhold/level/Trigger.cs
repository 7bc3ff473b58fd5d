namespace Tawnyhold.Level;

/// <summary>Which tag a checkpoint reacts to.</summary>
public enum Trigger
{
    /// <summary>"Player": the player's character.</summary>
    Player = 0,
    /// <summary>"Animal": the player while it carries meat.</summary>
    Animal = 1,
}
