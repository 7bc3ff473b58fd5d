using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Level;

/// <summary>Points the guide arrow at the first enemy when the level starts.</summary>
public class SetArrowDirection : SceneComponent
{
    public arrow? playerArrow;

    protected override void OnStart()
    {
        if (playerArrow is null || Entity.FindWithTag(CombatSides.Enemy) is not { } enemy) return;
        playerArrow.target = enemy.Transform;
    }
}
