namespace Tawnyhold.Combat;

/// <summary>Stats on a straight line between their level-1 values and their values at the top level, each half of
/// the line rounded down on its own, so level 1 gets exactly the minimum and the top level exactly the maximum.</summary>
public static class LevelStats
{
    public static int At(int currentLv, int maxLevel, int minValue, int maxValue)
    {
        RequireRange(maxLevel);
        return (maxLevel - currentLv) * minValue / (maxLevel - 1) + (currentLv - 1) * maxValue / (maxLevel - 1);
    }

    /// <summary>Sets the six stats of <paramref name="status"/> for its level and fills its health and mana.
    /// The caller decides whether the totals are worked out again.</summary>
    public static void Apply(StatusC status, int currentLv, int maxLevel, StatusParam minStatus, StatusParam maxStatus)
    {
        RequireRange(maxLevel);
        status.atk = At(currentLv, maxLevel, minStatus.atk, maxStatus.atk);
        status.def = At(currentLv, maxLevel, minStatus.def, maxStatus.def);
        status.matk = At(currentLv, maxLevel, minStatus.matk, maxStatus.matk);
        status.mdef = At(currentLv, maxLevel, minStatus.mdef, maxStatus.mdef);
        status.maxHealth = At(currentLv, maxLevel, minStatus.maxHealth, maxStatus.maxHealth);
        status.maxMana = At(currentLv, maxLevel, minStatus.maxMana, maxStatus.maxMana);
        status.health = status.maxHealth;
        status.mana = status.maxMana;
    }

    static void RequireRange(int maxLevel)
    {
        if (maxLevel < 2) throw new ArgumentOutOfRangeException(nameof(maxLevel), maxLevel, $"{nameof(maxLevel)} must be at least 2, but is {maxLevel}.");
    }
}
