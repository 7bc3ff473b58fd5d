using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Combat;

/// <summary>On the player: hears the movement kit's landings and charges a hard one to the status. A fall longer
/// than <see cref="FallDamage.minSurviveFall"/> seconds costs <see cref="FallDamage.damageForSeconds"/> percent of
/// the base maximum health for each second beyond it, and shows the landing's effect.</summary>
public class FallReporter : SceneComponent
{
    public FallDamage fallDamage = new() { enable = true };

    PlayerMovement? movement;
    StatusC? status;

    protected override void OnStart()
    {
        status = GetComponent<StatusC>();
        movement = GetComponent<PlayerMovement>();
        if (movement is not null) movement.Landed += OnLanded;
    }

    protected override void OnDestroy()
    {
        if (movement is not null) movement.Landed -= OnLanded;
    }

    void OnLanded(float seconds)
    {
        if (!fallDamage.enable || status is null || status.IsDead) return;
        float beyond = seconds - fallDamage.minSurviveFall;
        if (beyond <= 0) return;
        int percent = (int)(beyond * fallDamage.damageForSeconds);
        if (percent < 1) return;
        if (fallDamage.hitEffect is { } effect) Templates.Spawn(effect, Transform.Position, effect.Rotation);
        status.FallingDamage(percent);
    }
}
