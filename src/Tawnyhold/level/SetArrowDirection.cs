using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>Points the guide arrow at the first enemy when the level starts.</summary>
public class SetArrowDirection : SceneComponent
{
    public arrow? playerArrow;

    protected override void OnStart()
    {
        if (playerArrow is null || Entity.FindWithTag(HuntingStrings.EnemyTag) is not { } enemy) return;
        playerArrow.target = enemy.Transform;
    }
}
