namespace Tawnyhold.Level;

/// <summary>The fixed strings and numbers of hunting, carrying, noise and the level's trigger volumes.</summary>
public static class HuntingStrings
{
    // Tags.
    public const string FoodTag = "Food";
    public const string LionessTag = "Lioness";
    public const string LevelManagerTag = "LM";

    // Animator states of the player's meat handling.
    public const string EatingState = "Eating";
    public const string StartEatingState = "Start Eating";

    /// <summary>Follows the level's name in the boundary event; the text begins with a space.</summary>
    public const string OutOfBoundSuffix = " Out_Of_Bound";

    /// <summary>Health one meal gives back, up to the health the bar shows as full.</summary>
    public const int EatHeal = 20;

    /// <summary>Seconds before a hunted animal's body turns into a meat piece.</summary>
    public const float DropMeatWait = 2f;

    /// <summary>Noise gained per second inside a noise zone, and lost per second outside.</summary>
    public const float NoisePerSecond = 0.1f;

    /// <summary>Levels in which meat can only be grabbed and carried, never eaten.</summary>
    public static bool GrabOnly(int level) => level is 4 or 5;
}
