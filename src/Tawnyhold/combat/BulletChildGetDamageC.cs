using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Combat;

/// <summary>A piece a shot splits into: it hits as hard as, and for the same side as, the shot it came from.</summary>
public class BulletChildGetDamageC : SceneComponent
{
    public Entity? master;

    protected override void OnStart()
    {
        if (master?.GetComponent<ProjectileDamage>() is not { } parent || GetComponent<ProjectileDamage>() is not { } own) return;
        own.totalDamage = parent.totalDamage;
        own.shooterTag = parent.shooterTag;
    }
}
