using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Combat;

/// <summary>Lets the player walk through a spawned thing (its own shots, a pet) once it has settled in.</summary>
public class IgnorePlayerCollisionC : SceneComponent
{
    const float SettleTime = 0.2f;

    protected override void OnStart() => StartSequence(IgnoreAfterSettling());

    IEnumerator IgnoreAfterSettling()
    {
        yield return Wait.Seconds(SettleTime);
        if (CombatKits.MainPlayer is not { IsDestroyed: false } player) yield break;
        if (player.GetComponent<Collider>() is not { } playerBody || GetComponent<Collider>() is not { } own) yield break;
        Physics.IgnoreCollision(playerBody, own);
    }
}
