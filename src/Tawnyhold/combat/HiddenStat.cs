namespace Tawnyhold.Combat;

/// <summary>Hidden abilities; the game itself reads only the automatic guard, the kit the rest.</summary>
public sealed class HiddenStat
{
    public bool doubleJump;
    public int drainTouch;
    /// <summary>Percent chance that a hit is guarded without the guard being up.</summary>
    public int autoGuard;
    public int mpReduce;
}
