using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Combat;

/// <summary>What the shot movers share: the damage component a shot must carry, its hit effect, a kinematic body,
/// and the end of a shot at a wall.</summary>
internal static class ShotWalls
{
    /// <summary>The shot's damage component; a shot without one, or without a body, is a data error.</summary>
    public static ProjectileDamage Damage(SceneComponent mover)
    {
        var damage = mover.GetComponent<ProjectileDamage>()
            ?? throw new InvalidOperationException($"'{mover.Entity.Name}': a {mover.GetType().Name} needs a {nameof(ProjectileDamage)} on its entity.");
        return damage;
    }

    public static void MakeKinematic(SceneComponent mover)
    {
        var body = mover.GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"'{mover.Entity.Name}': a {mover.GetType().Name} needs a {nameof(Rigidbody)} on its entity.");
        body.IsKinematic = true;
    }

    /// <summary>Moves the shot straight along its own <paramref name="direction"/> for one frame.</summary>
    public static void Fly(Transform shot, Vector3 direction, float speed, float dt) =>
        shot.Position += Vector3.Transform(direction, shot.Rotation) * speed * dt;

    /// <summary>A wall ends the shot: its hit effect, its explosion when it has one.</summary>
    public static void EndAtWall(SceneComponent mover, Entity other, EntityTemplate? hitEffect, ProjectileDamage? damage)
    {
        if (IsWall(other)) End(mover, hitEffect, damage, explode: true);
    }

    public static bool IsWall(Entity other) => other.CompareTag(CombatStrings.WallTag);

    /// <summary>The hit effect at the shot, its explosion when it has one, and the shot is gone.</summary>
    public static void End(SceneComponent mover, EntityTemplate? hitEffect, ProjectileDamage? damage, bool explode)
    {
        var at = mover.Transform;
        if (hitEffect is not null) Templates.Spawn(hitEffect, at.Position, at.Rotation);
        if (explode && damage is { bombHit.enable: true }) damage.Explode();
        mover.Entity.Destroy();
    }
}
