using Tawnyhold.Host.Entities;

namespace Tawnyhold.Combat;

/// <summary>Ground that hurts the player on stepping in (thorns, a trap): one hit through defence per entry.</summary>
public class DamageAreaC : SceneComponent
{
    public int damage = 50;

    protected override void OnTriggerEnter(Entity other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        other.GetComponent<StatusC>()?.OnDamage(damage, 0);
    }
}
