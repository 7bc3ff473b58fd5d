/*
 * Starts an enemy's attacks and skills and steps them to their end. Attack and UseSkill check the
 * conditions, set freeze so that OnUpdate halts the chase, and load a clock. TickSequences, called
 * first in OnUpdate, runs the clocks down and calls AttackStep or SkillStep, which shoots after
 * the wind-up and releases freeze after the pause. The two sequences keep separate phases and
 * clocks but share freeze and cancelAttack, which Flinch sets.
 */
using System.Numerics;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Kits.World;

namespace Tawnyhold.Combat;

/// <summary>The enemy's timed work: a combo step's wind-up and pause, a skill's cast and after-delay, and the
/// knock-back of a hit. Each is a countdown ticked at the start of the frame, so the waits end on the same frames
/// a routine's would.</summary>
public partial class AiNavMesh
{
    enum Phase { None, WindUp, Recover }

    Phase attackPhase;
    float attackClock;
    bool comboEnds;
    Phase skillPhase;
    float skillClock, skillDelay;
    EntityTemplate? skillShot;

    void TickSequences(float dt)
    {
        if (dt <= 0) return;
        if (knockClock > 0)
        {
            knockClock -= dt;
            if (knockClock <= 0) flinch = false;
        }
        if (attackPhase != Phase.None)
        {
            attackClock -= dt;
            // Overshot time is dropped and a sequence takes at most one step per tick, so even a
            // zero attackCast shoots on a later tick.
            if (attackClock <= 0) AttackStep();
        }
        if (skillPhase != Phase.None)
        {
            skillClock -= dt;
            if (skillClock <= 0) SkillStep();
        }
    }

    #region Attack

    void Attack()
    {
        // More than a test: when a wall blocks, it also sends the agent to the target and sets
        // Pausing.
        if (WallInTheWay()) return;
        cancelAttack = false;
        if (flinch || status is { freeze: true } || freeze || attacking) return;
        freeze = true;
        attacking = true;
        PlayAction(attackAnimation.Length > 0 ? attackAnimation[c % attackAnimation.Length] : null, queued: true);
        Aim();
        attackPhase = Phase.WindUp;
        attackClock = attackCast;
    }

    void AttackStep()
    {
        if (attackPhase == Phase.WindUp)
        {
            // A hit during the wind-up takes effect only here, when the clock runs out: no shot,
            // and the combo restarts.
            if (cancelAttack)
            {
                c = 0;
                EndAttack();
                return;
            }
            if (attackVoice.Length > 0 && !flinch) voice?.PlayOneShot(attackVoice);
            Shoot(bulletTemplate);
            c++;
            // With three animations, shots one and two are followed by comboDelay; the third makes
            // c 3 and is followed by attackDelay.
            comboEnds = c >= attackAnimation.Length;
            attackPhase = Phase.Recover;
            attackClock = comboEnds ? attackDelay : comboDelay;
            return;
        }
        if (comboEnds) c = 0;
        // Must come before CheckDistance, whose Attack call refuses while freeze or attacking is
        // set.
        EndAttack();
        CheckDistance();
    }

    void EndAttack()
    {
        attackPhase = Phase.None;
        freeze = false;
        attacking = false;
    }

    void CheckDistance()
    {
        if (!HasTarget || RpgWorld.FreezeAll)
        {
            followState = AIState.Idle;
            IdleAnimation();
            return;
        }
        var target = followTarget!.Position;
        float d = Vector3.Distance(Transform.Position, target);
        if (d <= approachDistance)
        {
            Face(target);
            Attack();
        }
        else followState = AIState.Moving;
        // With approachDistance 2, a target up to 2.55 away keeps the combo step for the next
        // attack.
        if (d > approachDistance + ComboKeepMargin) c = 0;
    }

    #endregion

    #region Skill

    void UseSkill(EntityTemplate skill, float castTime, float delay, string anim, float dist)
    {
        if (WallInTheWay()) return;
        cancelAttack = false;
        if (flinch || !HasTarget) return;
        if (Vector3.Distance(Transform.Position, followTarget!.Position) >= dist) return;
        if (status is { silence: true } or { freeze: true } || castSkill) return;
        freeze = true;
        castSkill = true;
        if (anim.Length > 0)
        {
            if (useAnimator) animator?.Play(anim);
            else clips?.Play(anim);
        }
        Aim();
        skillShot = skill;
        skillDelay = delay;
        skillPhase = Phase.WindUp;
        skillClock = castTime;
    }

    void SkillStep()
    {
        if (skillPhase == Phase.WindUp && !cancelAttack)
        {
            Shoot(skillShot);
            skillPhase = Phase.Recover;
            skillClock = skillDelay;
            return;
        }
        // Reached after the after-delay, or straight from a cancelled wind-up, which skips both
        // shot and delay.
        skillPhase = Phase.None;
        skillShot = null;
        freeze = false;
        castSkill = false;
    }

    #endregion
}
