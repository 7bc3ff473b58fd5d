namespace Tawnyhold.Host.Physics;

/// <summary>Which sides of a character controller touched something during its last move.</summary>
[Flags]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "The name the game's character code has always used.")]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
