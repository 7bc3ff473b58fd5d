namespace Tawnyhold.Services;

/// <summary>What a rewarded video pays, in the order a reward serves them when several are waiting.</summary>
public enum RewardPurpose
{
    /// <summary>100 coins.</summary>
    Coins,
    /// <summary>The next level unlocked, and back to the level list.</summary>
    SkipLevel,
    /// <summary>The player back on its feet, paid by the level.</summary>
    Revive,
}
