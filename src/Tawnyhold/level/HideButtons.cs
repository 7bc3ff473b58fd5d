using Tawnyhold.Combat;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>Hides a button once the player carries meat through this volume.</summary>
public class HideButtons : SceneComponent
{
    public Entity? Buttontohide;

    protected override void OnTriggerEnter(Entity other)
    {
        if (other.CompareTag(CombatStrings.AnimalTag)) Buttontohide?.SetActive(false);
    }
}
