using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.World;

namespace Tawnyhold.Combat;

/// <summary>Lets the player walk through a spawned thing (its own shots, a pet) once it has settled in.</summary>
public class IgnorePlayerCollisionC : SceneComponent
{
    const float SettleTime = 0.2f;

    protected override void OnStart() => StartSequence(IgnoreAfterSettling());

    IEnumerator IgnoreAfterSettling()
    {
        yield return Wait.Seconds(SettleTime);
        // The kit's main player where one is set, else the entity tagged "Player".
        var player = RpgWorld.MainPlayer is { IsDestroyed: false } main ? main : Entity.FindWithTag(Tags.Player);
        if (player is null || player.IsDestroyed) yield break;
        if (player.GetComponent<Collider>() is not { } playerBody || GetComponent<Collider>() is not { } own) yield break;
        Physics.IgnoreCollision(playerBody, own);
    }
}
