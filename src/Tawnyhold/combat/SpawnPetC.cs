/*
 * Runs once as the skill starts, then destroys its own entity. The caster is the shooter of the
 * ProjectileDamage beside it, and without one no pet appears. The caster's PlayerActionController
 * carries the pet from one cast to the next, so the old pet is read from it before the new one is
 * stored.
 */
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Combat;

/// <summary>A summoning skill: the caster's old pet dies, a new one appears just above the skill and follows the
/// caster, strong for the caster's level when asked.</summary>
public class SpawnPetC : SceneComponent
{
    public EntityTemplate? petTemplate;
    public float additionY = 0.3f;
    public bool autoSetLvStatus;
    public int maxLevel = 100;
    public StatusParam minStatus = new();
    public StatusParam maxStatus = new();

    int currentLv = 1;

    protected override void OnStart()
    {
        var shooter = GetComponent<ProjectileDamage>()?.shooter;
        var controller = shooter?.GetComponent<PlayerActionController>();
        if (controller?.pet is { IsDestroyed: false } old) old.GetComponent<StatusC>()?.Death();
        if (petTemplate is not null && shooter is not null)
        {
            var pet = Templates.Spawn(petTemplate, Transform.Position + new Vector3(0, additionY, 0), shooter.Transform.Rotation);
            if (pet.GetComponent<AllyAi>() is { } ally) ally.master = shooter.Transform;
            if (controller is not null) controller.pet = pet;
            if (autoSetLvStatus && shooter.GetComponent<StatusC>() is { } master && pet.GetComponent<StatusC>() is { } sheet)
            {
                currentLv = master.level;
                // With maxLevel 100, a level 50 caster and atk from 10 to 100, the pet gets 5 + 49
                // = 54. Apply throws when maxLevel is below 2.
                LevelStats.Apply(sheet, currentLv, maxLevel, minStatus, maxStatus);
            }
        }
        Entity.Destroy();
    }
}
