using System.Numerics;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Navigation;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Kits.Combat;

/// <summary>A companion of the player's side: it keeps near its master, and when an enemy comes within its guard
/// range (of itself or of the master) it runs at it and bites every few seconds, through the shot it spawns or
/// straight through the enemy's stat sheet. Too far from the master, it drops the fight and comes back. Hits only
/// take an ally's health; it is this AI that lets it die once the health is gone.</summary>
public class AllyAi : SceneComponent
{
    public Transform? master;
    /// <summary>How close it keeps to the master while there is nothing to fight.</summary>
    public float followDistance = 3f;
    /// <summary>Where beside its master it walks, in the master's own frame (x right, z ahead); zero: the master's
    /// own place. To one side keeps a companion out of the line between a follow camera and the master.</summary>
    public Vector3 followOffset = Vector3.Zero;
    /// <summary>Enemies this near to the ally or to its master are fought.</summary>
    public float guardRange = 12f;
    /// <summary>Farther than this from the master, the ally leaves the fight and returns.</summary>
    public float leash = 25f;
    public float attackRange = 2f;
    /// <summary>Seconds between bites.</summary>
    public float attackInterval = 1.2f;
    /// <summary>Seconds from the start of a bite to when it lands.</summary>
    public float attackCast = 0.3f;
    /// <summary>The bite: a shot spawned at the attack point; empty: the bite hits the target directly.</summary>
    public EntityTemplate? bulletTemplate;
    public Transform? attackPoint;
    /// <summary>The animator states of the bites, in turn.</summary>
    public string[] attackAnimations = [];
    public int variance = 10;
    public float popupHeight = 2.2f;
    public float speed = 5f;

    // Scratch for one query; per thread, because hosts run side by side in the tests.
    [ThreadStatic] static List<Collider>? foundScratch;
    static List<Collider> found => foundScratch ??= new();

    NavAgent? agent;
    Animator? animator;
    ICombatant? combatant;
    Transform? enemy;
    float cooldown, windUp = -1f;
    int step;

    /// <summary>The enemy it is fighting, if any.</summary>
    public Transform? Target => enemy;

    protected override void OnStart()
    {
        if (Entity.Tag.Length == 0 || Entity.CompareTag(Tags.Untagged)) Entity.Tag = CombatSides.Ally;
        agent = GetComponent<NavAgent>();
        animator = Entity.GetComponentInChildren<Animator>();
        combatant = GetComponent<ICombatant>();
        attackPoint ??= Transform;
        if (agent is not null)
        {
            agent.Speed = speed;
            agent.StoppingDistance = attackRange * 0.8f;
        }
    }

    protected override void OnUpdate()
    {
        if (combatant is { OutOfHealth: true })
        {
            enemy = null;
            windUp = -1f;
            Hold();
            combatant.Die();
            return;
        }
        float dt = GameTime.DeltaTime;
        if (dt <= 0) return;
        cooldown -= dt;
        if (combatant is { CanAct: false })
        {
            windUp = -1f;
            Hold();
            return;
        }
        if (windUp >= 0)
        {
            windUp -= dt;
            if (windUp < 0) Land();
            Hold();
            return;
        }
        PickEnemy();
        if (enemy is not null) Fight(enemy);
        else Follow();
        if (animator is not null && agent is not null)
            animator.SetBool(MoveParameters.Run, agent.Velocity.LengthSquared() > 0.04f);
    }

    void PickEnemy()
    {
        if (enemy is not null && (enemy.Entity.IsDestroyed || !enemy.Entity.ActiveInHierarchy || TooFarFromMaster(enemy.Position))) enemy = null;
        if (enemy is not null) return;
        var around = master?.Position ?? Transform.Position;
        enemy = Nearest(Transform.Position, guardRange) ?? (master is null ? null : Nearest(around, guardRange));
    }

    bool TooFarFromMaster(Vector3 at) => master is not null && Vector3.DistanceSquared(at, master.Position) > leash * leash;

    Transform? Nearest(Vector3 center, float radius)
    {
        Physics.OverlapSphere(center, radius, found, hitTriggers: false);
        float best = float.PositiveInfinity;
        Transform? nearest = null;
        var own = Transform.Position;
        for (int i = 0; i < found.Count; i++)
        {
            var e = found[i].Entity;
            if (!e.CompareTag(CombatSides.Enemy) || e.GetComponent<IDamageable>() is null) continue;
            float d = Vector3.DistanceSquared(own, e.Transform.Position);
            if (d >= best) continue;
            best = d;
            nearest = e.Transform;
        }
        return nearest;
    }

    void Fight(Transform target)
    {
        var own = Transform.Position;
        var flat = new Vector3(target.Position.X - own.X, 0, target.Position.Z - own.Z);
        if (flat.Length() > attackRange)
        {
            agent?.SetDestination(target.Position);
            return;
        }
        Hold();
        if (flat.LengthSquared() > 1e-8f) Transform.Rotation = Transform.LookRotation(flat, Vector3.UnitY);
        if (cooldown > 0) return;
        cooldown = attackInterval;
        windUp = attackCast;
        if (attackAnimations.Length > 0) animator?.Play(attackAnimations[step++ % attackAnimations.Length]);
    }

    void Land()
    {
        if (enemy is not { } target || target.Entity.IsDestroyed) return;
        int power = combatant?.AttackPower ?? 0;
        if (bulletTemplate is not null && attackPoint is not null)
        {
            attackPoint.LookAt(target.Position + new Vector3(0, 0.8f, 0));
            var shot = Templates.Spawn(bulletTemplate, attackPoint.Position, attackPoint.Rotation);
            shot.GetComponent<ProjectileDamage>()?.SetupShot(power, combatant?.MagicPower ?? 0, Entity.Tag, Entity);
            return;
        }
        var gap = target.Position - Transform.Position;
        gap.Y = 0;
        if (gap.Length() > attackRange * 1.25f) return;
        Strikes.Hit(target.Entity, Strikes.Roll(power, variance), 0, AttackType.Physical, Transform.Position, popupHeight, true);
    }

    void Follow()
    {
        if (master is null || master.Entity.IsDestroyed || agent is null) return;
        var own = Transform.Position;
        var place = followOffset == Vector3.Zero ? master.Position : master.TransformPoint(followOffset);
        var flat = new Vector3(place.X - own.X, 0, place.Z - own.Z);
        if (flat.Length() > followDistance) agent.SetDestination(place);
        else Hold();
    }

    void Hold()
    {
        if (agent is not null) agent.Velocity = Vector3.Zero;
    }
}
