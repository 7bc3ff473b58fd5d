using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Combat;

/// <summary>What a cunning enemy does beside biting: every few seconds of a chase it asks its brain for the next of
/// its skills, and a hit may make it raise its guard against the next ones.</summary>
public class AiTactics : SceneComponent, IFlinchable
{
    public AiSkill[] skills = [];
    /// <summary>Seconds between two skill requests while it has a target.</summary>
    public float skillInterval = 5f;
    /// <summary>Seconds into the first chase before the first request.</summary>
    public float firstSkillAfter = 2.5f;
    /// <summary>Percent of hits after which it guards.</summary>
    public int guardChance;
    public string guardAnimation = "";

    AiNavMesh? brain;
    StatusC? status;
    float clock;
    int next;

    protected override void OnStart()
    {
        brain = GetComponent<AiNavMesh>();
        status = GetComponent<StatusC>();
        clock = firstSkillAfter;
    }

    protected override void OnUpdate()
    {
        if (brain is null || skills.Length == 0 || brain.followState == AIState.Idle || brain.followTarget is null) return;
        clock -= GameTime.DeltaTime;
        if (clock > 0) return;
        clock = skillInterval;
        var chosen = skills[next];
        next = (next + 1) % skills.Length;
        if (chosen.skill is not null) brain.ActivateSkill(chosen.skill, chosen.castTime, chosen.delay, chosen.animation, chosen.distance);
    }

    /// <summary>The hit's message: maybe the guard goes up.</summary>
    public void Flinch(Vector3 dir)
    {
        if (guardChance <= 0 || status is null || status.IsDead) return;
        if (GameRandom.Range(0, 100) < guardChance) status.GuardUp(guardAnimation);
    }
}
