namespace Tawnyhold.Kits.Combat;

/// <summary>What the kit's attacks hit: a character's stat sheet. Each hit returns the text of its pop-up.</summary>
public interface IDamageable
{
    string OnDamage(int amount, int element);

    string OnMagicDamage(int amount, int element);
}
