using Tawnyhold.Host.Entities;

namespace Tawnyhold.Controls;

/// <summary>Frees its entity from its parent where it stands and keeps it across scene loads while the player
/// lives; once the player is gone, so is it.</summary>
public class Unparent : SceneComponent
{
    public Entity? player;

    protected override void OnStart()
    {
        Transform.SetParent(null, keepWorldPose: true);
        player ??= Entity.FindWithTag(Tags.Player);
        Entity.DontDestroyOnLoad();
    }

    protected override void OnUpdate()
    {
        if (player is null || player.IsDestroyed) Entity.Destroy();
    }
}
