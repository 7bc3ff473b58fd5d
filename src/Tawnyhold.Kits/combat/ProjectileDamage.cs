using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;

namespace Tawnyhold.Kits.Combat;

/// <summary>The damage a spawned attack carries: whoever shot it hands over its attack through
/// <see cref="SetupShot"/>, and every opponent of the shooter's side that the shot touches takes the hit through its
/// stat sheet, with the pop-up of what it answered and a flinch away from the shot. Moving the shot is its mover's
/// business; this component only hits. A shot that does not <see cref="penetrate"/> is spent on its first target
/// (its hit effect, then its explosion when it has one).</summary>
public class ProjectileDamage : SceneComponent, IReusable
{
    public AttackType damageType = AttackType.Physical;
    public int element;
    /// <summary>Added to the shooter's attack.</summary>
    public int bonusDamage;
    /// <summary>Percent by which each hit may land weaker or stronger.</summary>
    public int variance = 10;
    /// <summary>The shooter's attack (or magic attack) plus the bonus; set by <see cref="SetupShot"/>.</summary>
    public int totalDamage;
    public string shooterTag = Tags.Player;
    public Entity? shooter;
    public EntityTemplate? hitEffect;
    public BombHit bombHit = new();
    /// <summary>How close a character must come to be touched.</summary>
    public float hitRadius = 0.6f;
    /// <summary>Goes on through its targets, hitting each once (a wave, a swipe) instead of stopping at the first.</summary>
    public bool penetrate;
    /// <summary>Seconds until the shot is removed; 0 leaves that to its mover.</summary>
    public float duration;
    /// <summary>Height above the target's feet at which the pop-up starts.</summary>
    public float popupHeight = 2.2f;
    public bool flinch = true;

    readonly List<Entity> struck = new();
    bool spent;

    protected override void OnStart()
    {
        if (duration > 0) Entity.Destroy(duration);
    }

    protected override void OnFixedUpdate()
    {
        if (spent) return;
        var targets = Strikes.OpponentsIn(Transform.Position, hitRadius, shooterTag, shooter);
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (struck.Contains(target)) continue;
            struck.Add(target);
            Strikes.Hit(target, Strikes.Roll(totalDamage, variance), element, damageType, Transform.Position, popupHeight, flinch);
            if (penetrate) continue;
            Spend();
            return;
        }
    }

    public void ResetForReuse()
    {
        damageType = AttackType.Physical;
        element = 0;
        bonusDamage = 0;
        variance = 10;
        totalDamage = 0;
        shooterTag = Tags.Player;
        shooter = null;
        hitEffect = null;
        bombHit.enable = false;
        bombHit.bombEffect = null;
        bombHit.bombRadius = BombHit.DefaultRadius;
        hitRadius = 0.6f;
        penetrate = false;
        duration = 0;
        popupHeight = 2.2f;
        flinch = true;
        struck.Clear();
        spent = false;
    }

    /// <summary>Hands the shooter's attack and side to the shot.</summary>
    public void SetupShot(int atk, int matk, string tag, Entity? attacker)
    {
        totalDamage = (damageType == AttackType.Magic ? matk : atk) + bonusDamage;
        shooterTag = tag;
        shooter = attacker;
    }

    /// <summary>The bomb effect at the shot, and its damage to every opponent within the bomb radius.</summary>
    public void Explode()
    {
        if (bombHit.bombEffect is { } effect) Templates.Spawn(effect, Transform.Position, Transform.Rotation);
        var targets = Strikes.OpponentsIn(Transform.Position, bombHit.bombRadius, shooterTag, shooter);
        for (int i = 0; i < targets.Count; i++)
            Strikes.Hit(targets[i], Strikes.Roll(totalDamage, variance), element, damageType, Transform.Position, popupHeight, flinch);
    }

    void Spend()
    {
        spent = true;
        if (hitEffect is { } effect) Templates.Spawn(effect, Transform.Position, Transform.Rotation);
        if (bombHit.enable) Explode();
        Entity.Destroy();
    }
}
