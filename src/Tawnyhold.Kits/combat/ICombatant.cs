namespace Tawnyhold.Kits.Combat;

/// <summary>What the player's action controller reads of its own character: whether it may act, how hard it
/// hits, and the mana its skills cost; and what the kit asks of it: to guard, to gain experience, to die.</summary>
public interface ICombatant
{
    /// <summary>False while the character is frozen (stun, web) or out of control.</summary>
    bool CanAct { get; }

    int AttackPower { get; }

    int MagicPower { get; }

    /// <summary>Takes <paramref name="cost"/> mana when there is that much; false (and nothing taken) otherwise.</summary>
    bool TrySpendMana(int cost);

    /// <summary>True once hits have taken all its health, whether or not it has died of it yet.</summary>
    bool OutOfHealth { get; }

    /// <summary>Guards for the length of the clip <paramref name="anim"/>: every hit meanwhile is answered "Guard".</summary>
    void GuardUp(string anim);

    /// <summary>Experience earned (a quest's reward); enough of it levels the character up.</summary>
    void GainExp(int amount);

    /// <summary>The character's death, for an AI that decides when its character dies; a second call does nothing.</summary>
    void Die();
}
