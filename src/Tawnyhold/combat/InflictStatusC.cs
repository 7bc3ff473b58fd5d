using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Combat;

/// <summary>A skill that lays an abnormal state (poison, silence, stun, web) on each opponent of its shooter that it
/// comes within reach of, once per character, for as long as it lasts (a spit in flight, a lingering cloud); each
/// character's resistance still gets its roll.</summary>
public class InflictStatusC : SceneComponent, IReusable
{
    /// <summary>The stat sheet's abnormal state: 0 poison, 1 silence, 2 stun, 3 web.</summary>
    public int statusId = StatusC.PoisonId;
    public float duration = 5f;
    public float radius = 1.5f;

    readonly List<Entity> served = new();
    ProjectileDamage? damage;

    protected override void OnStart() => damage = GetComponent<ProjectileDamage>();

    public void ResetForReuse()
    {
        statusId = StatusC.PoisonId;
        duration = 5f;
        radius = 1.5f;
        served.Clear();
        damage = null;
    }

    protected override void OnFixedUpdate()
    {
        string side = damage?.shooterTag ?? CombatSides.Enemy;
        var targets = Strikes.OpponentsIn(Transform.Position, radius, side, damage?.shooter);
        for (int i = 0; i < targets.Count; i++)
        {
            if (served.Contains(targets[i])) continue;
            served.Add(targets[i]);
            targets[i].GetComponent<StatusC>()?.ApplyAbnormalStat(statusId, duration);
        }
    }
}
