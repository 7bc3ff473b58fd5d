using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;

namespace Tawnyhold.Combat;

/// <summary>An attack that moves with its shooter (a charge, a swipe carried along) for a fixed time; unless it
/// penetrates, a wall ends it.</summary>
public class BulletSetParentC : SceneComponent
{
    public float duration = 1f;
    public bool penetrate;
    public bool setRotation;
    /// <summary>World Euler angles in degrees, used when <see cref="setRotation"/> is set.</summary>
    public Vector3 rotationSetTo;

    EntityTemplate? hitEffect;

    protected override void OnStart()
    {
        var damage = ShotWalls.Damage(this);
        hitEffect = damage.hitEffect;
        if (setRotation) Transform.Rotation = Transform.FromEuler(rotationSetTo);
        if (damage.shooter is { IsDestroyed: false } shooter)
        {
            Transform.SetParent(shooter.Transform, keepWorldPose: true);
            var at = Transform.Position;
            Transform.Position = new Vector3(at.X, at.Y, shooter.Transform.Position.Z);
        }
        Entity.Destroy(duration);
    }

    protected override void OnTriggerEnter(Entity other)
    {
        if (!penetrate && ShotWalls.IsWall(other)) ShotWalls.End(this, hitEffect, null, explode: false);
    }
}
