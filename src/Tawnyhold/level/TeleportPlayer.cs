using Tawnyhold.Combat;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>Carries the player across (a river, a gorge) only while it carries meat.</summary>
public class TeleportPlayer : SceneComponent
{
    public Transform? NextPoint;

    protected override void OnTriggerEnter(Entity other)
    {
        if (NextPoint is null || !other.CompareTag(CombatStrings.AnimalTag)) return;
        other.Transform.Position = NextPoint.Position;
        other.Transform.Rotation = NextPoint.Rotation;
    }
}
