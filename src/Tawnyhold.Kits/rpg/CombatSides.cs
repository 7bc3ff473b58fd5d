namespace Tawnyhold.Kits.Rpg;

/// <summary>The tags that make the two sides of a fight.</summary>
public static class CombatSides
{
    public const string Player = "Player";
    public const string Ally = "Ally";
    public const string Enemy = "Enemy";
    public const string FlinchMessage = "Flinch";

    /// <summary>The player's side (the player and its allies) hits enemies; enemies hit the player's side.</summary>
    public static bool AreOpponents(string attackerTag, string targetTag) => attackerTag == Enemy
        ? targetTag is Player or Ally
        : targetTag == Enemy;
}
