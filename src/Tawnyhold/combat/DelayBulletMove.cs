/*
 * Holds a shot still, then flies it, switching on moving: updates count wait down, the one that
 * brings it to zero or below starts the flight, and later ones move the shot.
 */
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Combat;

/// <summary>A shot that hangs where it was cast for a moment, then flies straight; a wall ends it either way.</summary>
public class DelayBulletMove : SceneComponent, IReusable
{
    public float delay = 1f;
    public float speed = 20f;
    public Vector3 relativeDirection = Vector3.UnitZ;
    /// <summary>Seconds of flight, counted from the end of the delay.</summary>
    public float duration = 1f;
    public string shooterTag = Tags.Player;

    EntityTemplate? hitEffect;
    ProjectileDamage? damage;
    bool moving;
    float wait;

    public bool IsMoving => moving;

    protected override void OnStart()
    {
        damage = ShotWalls.Damage(this);
        hitEffect = damage.hitEffect;
        ShotWalls.MakeKinematic(this);
        wait = delay;
    }

    protected override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (!moving)
        {
            if (dt <= 0) return;
            // With a delay of 1 and frames of 0.4 s, wait goes 0.6, 0.2, -0.2: the third update
            // starts the flight without moving the shot, and the overshoot is dropped.
            wait -= dt;
            if (wait > 0) return;
            moving = true;
            Entity.Destroy(duration);
            return;
        }
        ShotWalls.Fly(Transform, relativeDirection, speed, dt);
    }

    public void ResetForReuse()
    {
        delay = 1f;
        speed = 20f;
        relativeDirection = Vector3.UnitZ;
        duration = 1f;
        shooterTag = Tags.Player;
        hitEffect = null;
        damage = null;
        // Left true, this would make a reused shot skip its delay and never reach the timed
        // Destroy.
        moving = false;
        wait = 0;
    }

    protected override void OnTriggerEnter(Entity other) => ShotWalls.EndAtWall(this, other, hitEffect, damage);
}
