/*
 * Flies a shot through the ShotWalls helpers: the start hook caches the damage component and its
 * hit effect, updates move the shot by frame time, and trigger contacts hand both cached values to
 * the wall check.
 */
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Combat;

/// <summary>A shot that flies straight at a fixed speed for a fixed time and ends at the first wall.</summary>
public class BulletShotC : SceneComponent, IReusable
{
    public float Speed = 20f;
    public Vector3 relativeDirection = Vector3.UnitZ;
    public float duration = 1f;
    public string shooterTag = Tags.Player;

    EntityTemplate? hitEffect;
    ProjectileDamage? damage;

    protected override void OnStart()
    {
        damage = ShotWalls.Damage(this);
        hitEffect = damage.hitEffect;
        ShotWalls.MakeKinematic(this);
        Entity.Destroy(duration);
    }

    /// <summary>
    /// Repeats the field initialisers by hand: a default changed above must change here too, or
    /// reused shots differ from new ones.
    /// </summary>
    public void ResetForReuse()
    {
        Speed = 20f;
        relativeDirection = Vector3.UnitZ;
        duration = 1f;
        shooterTag = Tags.Player;
        hitEffect = null;
        damage = null;
    }

    protected override void OnUpdate() => ShotWalls.Fly(Transform, relativeDirection, Speed, GameTime.DeltaTime);

    protected override void OnTriggerEnter(Entity other) => ShotWalls.EndAtWall(this, other, hitEffect, damage);
}
