using Tawnyhold.Host.Time;

namespace Tawnyhold.Level;

/// <summary>The action a checkpoint performs before it hands over to the next one of its chain.</summary>
public enum CheckPointType
{
    /// <summary>Place and turn the character that triggered it.</summary>
    Simple = 0,
    /// <summary>Play an in-game cutscene.</summary>
    Cutscene = 1,
    /// <summary>Cover and uncover the screen.</summary>
    Fader = 2,
    /// <summary>Play an animation on the player.</summary>
    Animation = 3,
    /// <summary>Switch entities on or off.</summary>
    SetActive = 4,
    /// <summary>Report an objective task to the level manager.</summary>
    ObjectiveTask = 5,
    /// <summary>Wait.</summary>
    Waiting = 6,
}
