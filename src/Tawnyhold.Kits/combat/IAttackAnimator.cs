namespace Tawnyhold.Kits.Combat;

/// <summary>Plays the player's attack and skill clips, for the action controller on the same character.</summary>
public interface IAttackAnimator
{
    void AttackAnimation(string anim);
}
