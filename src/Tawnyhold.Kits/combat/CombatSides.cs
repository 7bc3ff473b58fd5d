using Tawnyhold.Host.Entities;

namespace Tawnyhold.Kits.Combat;

/// <summary>The tags that make the two sides of a fight: the player (<see cref="Tags.Player"/>) and its allies against
/// the enemies.</summary>
public static class CombatSides
{
    public const string Ally = "Ally";
    public const string Enemy = "Enemy";
    public const string FlinchMessage = "Flinch";

    /// <summary>The player's side (the player and its allies) hits enemies; enemies hit the player's side.</summary>
    public static bool AreOpponents(string attackerTag, string targetTag) => attackerTag == Enemy
        ? targetTag is Tags.Player or Ally
        : targetTag == Enemy;
}
