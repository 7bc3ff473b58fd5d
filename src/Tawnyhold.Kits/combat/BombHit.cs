using Tawnyhold.Host.SceneData;

namespace Tawnyhold.Kits.Combat;

/// <summary>A projectile's explosion: the effect it leaves and how far its damage reaches.</summary>
public sealed class BombHit
{
    public bool enable;
    public EntityTemplate? bombEffect;
    public const float DefaultRadius = 20f;

    public float bombRadius = DefaultRadius;
}
