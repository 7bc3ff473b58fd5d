namespace Tawnyhold.Combat;

/// <summary>The stats at one end of a level range, for scaling a character to its level.</summary>
public sealed class StatusParam
{
    public int atk = 5;
    public int def = 5;
    public int matk = 5;
    public int mdef = 5;
    public int maxHealth = 100;
    public int maxMana = 100;
}
