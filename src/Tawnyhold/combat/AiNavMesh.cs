using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Audio;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Navigation;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Kits.Player;
using Tawnyhold.Kits.World;

namespace Tawnyhold.Combat;

/// <summary>A hostile animal's brain: it finds the nearest of the player's side, chases it over the navigation grid,
/// bites in combos by spawning attack shots, casts skills when asked, is pushed back when hit, gives up and heals when
/// the target gets too far away, and wanders while idle. The attack, skill and knock-back run as timers beside the
/// chase, so a fight of hundreds allocates nothing but the shots it spawns.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The flag and the message handler keep the names the level data and the kit's hits use.")]
public partial class AiNavMesh : SceneComponent, IFlinchable
{
    const float CrossFadeTime = 0.2f;
    const float KnockTime = 0.2f;
    const float KnockSpeed = 6f;
    const float ChaseHeight = 4f;
    const float HurtSearchExtra = 3f;
    const float ComboKeepMargin = 0.55f;
    const float AimHeightGap = 0.3f;
    const int HurtLayer = 10;
    // The agent stops this far inside the attack range: stopping exactly at it leaves the enemy a hair too far
    // to ever start an attack.
    const float StopInside = 0.15f;
    // The line of attack runs a little above the feet, so it does not graze the ground it stands on.
    const float SightHeight = 0.5f;

    #region Level data

    public Entity? mainModel;
    public Transform? followTarget;
    public float approachDistance = 2f;
    public float detectRange = 15f;
    public float lostSight = 100f;
    public float speed = 4f;
    public bool useAnimator;
    public Animator? animator;
    public AnimationClip? movingAnimation;
    public AnimationClip? idleAnimation;
    public AnimationClip? hurtAnimation;
    public AnimationClip?[] attackAnimation = [null];
    public int c;
    public bool flinch;
    public bool stability;
    public bool freeze;
    public EntityTemplate? bulletTemplate;
    public Transform? attackPoint;
    public float attackCast = 0.3f;
    public float comboDelay = 0.3f;
    public float attackDelay = 0.5f;
    public AIState followState = AIState.Idle;
    public bool cancelAttack;
    public string attackVoice = "";
    public string hurtVoice = "";
    public bool aimAtTarget = true;
    public float aimUpward = 0.8f;
    public PatrollingSetting patrolSetting = new();

    #endregion

    // One search list for every enemy: the game runs on one thread and a search never nests.
    // Scratch for one query; per thread, because hosts run side by side in the tests.
    [ThreadStatic] static List<Collider>? foundScratch;
    static List<Collider> found => foundScratch ??= new();

    float distance;
    int atk, matk;
    Vector3 knock;
    bool attacking, castSkill;
    int patrolState;
    float patrolWait;
    NavAgent? agent;
    CharacterController? controller;
    StatusC? status;
    ClipPlayer? clips;
    AudioSource? voice;
    float knockClock;

    /// <summary>The horizontal distance to the target, as of the last frame that had one.</summary>
    public float Distance => distance;

    public bool IsAttacking => attacking;

    public bool IsCastingSkill => castSkill;

    protected override void OnStart()
    {
        Entity.Tag = CombatSides.Enemy;
        agent = GetComponent<NavAgent>();
        controller = GetComponent<CharacterController>();
        if (agent is not null)
        {
            agent.StoppingDistance = MathF.Max(0f, approachDistance - StopInside);
            agent.Speed = speed;
        }
        attackPoint ??= Transform;
        mainModel ??= Entity;
        status = GetComponent<StatusC>();
        if (status is not null)
        {
            status.useAnimator = useAnimator;
            status.mainModel = mainModel;
            atk = status.atk;
            matk = status.matk;
        }
        followState = AIState.Idle;
        if (useAnimator) animator ??= mainModel.GetComponentInChildren<Animator>();
        else StartClips();
        voice = GetComponent<AudioSource>() ?? Entity.AddComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        TickSequences(dt);
        if (status is { IsDead: true }) return;
        FindTarget();
        // Chasing, striking or reeling from a blow: a fight is on, no ad break now.
        if (followState != AIState.Idle || flinch) Services.AdCalm.MarkBusy();
        if (useAnimator && animator is not null)
        {
            animator.SetBool(CombatStrings.HurtParameter, flinch);
            // The graph picks walk or run by pace.
            if (agent is not null && dt > 0) animator.SetFloat(MoveParameters.Speed, agent.Velocity.Length() / MathF.Max(speed, 0.01f), 0.1f, dt);
        }
        if (flinch)
        {
            Halt();
            controller?.Move(knock * KnockSpeed * dt);
            return;
        }
        if (freeze || status is { freeze: true })
        {
            Halt();
            return;
        }
        if (RpgWorld.FreezeAll)
        {
            followState = AIState.Idle;
            IdleAnimation();
            return;
        }
        if (!HasTarget)
        {
            if (followState is AIState.Moving or AIState.Pausing)
            {
                followState = AIState.Idle;
                IdleAnimation();
            }
            if (followState == AIState.Idle && patrolSetting.enable) Patrol(dt);
            return;
        }
        var target = followTarget!.Position;
        var own = Transform.Position;
        distance = Vector3.Distance(own, new Vector3(target.X, own.Y, target.Z));
        switch (followState)
        {
            case AIState.Idle:
                if (patrolSetting.enable) Patrol(dt);
                if ((MathF.Abs(target.Y - own.Y) <= ChaseHeight && distance < detectRange) || IsHurt) followState = AIState.Moving;
                break;
            case AIState.Pausing:
                IdleAnimation();
                Face(target);
                if (distance > approachDistance) followState = AIState.Moving;
                break;
            case AIState.Moving:
                RunAnimation();
                if (distance <= approachDistance)
                {
                    followState = AIState.Pausing;
                    Attack();
                }
                else if (distance < lostSight) agent?.SetDestination(target);
                else LoseSight();
                break;
        }
    }

    #region Operations

    /// <summary>A hit reaction: the attack in progress is called off and the body slides back for a moment. The
    /// direction is the kit's; the push always goes straight back.</summary>
    public void Flinch(Vector3 dir)
    {
        if (stability) return;
        if (hurtVoice.Length > 0 && status is { health: > 0 } && voice is not null)
        {
            voice.Clip = hurtVoice;
            voice.Play();
        }
        cancelAttack = true;
        if (HasTarget) Face(followTarget!.Position);
        knock = -Transform.Forward;
        flinch = true;
        knockClock = KnockTime;
        if (!useAnimator && clips is not null)
        {
            if (hurtAnimation is not null) clips.PlayQueued(hurtAnimation, QueueMode.PlayNow);
            if (movingAnimation is not null) clips.CrossFade(movingAnimation, CrossFadeTime);
        }
        followState = AIState.Moving;
    }

    /// <summary>Casts <paramref name="skill"/> at the target when it is nearer than <paramref name="dist"/>: the
    /// animation, <paramref name="castTime"/> seconds of wind-up, the skill, then <paramref name="delay"/> seconds
    /// before the enemy moves again.</summary>
    public void ActivateSkill(EntityTemplate skill, float castTime, float delay, string anim, float dist) =>
        UseSkill(skill, castTime, delay, anim, dist);

    #endregion

    #region Helpers

    bool HasTarget => followTarget is not null && !followTarget.Entity.IsDestroyed;

    bool IsHurt => status is not null && status.maxHealth - status.health >= 1;

    void FindTarget()
    {
        float radius = detectRange;
        if (status is not null && status.health < status.maxHealth) radius += lostSight + HurtSearchExtra;
        var own = Transform.Position;
        Physics.OverlapSphere(own, radius, found);
        float best = float.PositiveInfinity;
        Transform? nearest = null;
        for (int i = 0; i < found.Count; i++)
        {
            var entity = found[i].Entity;
            if (!entity.CompareTag(Tags.Player) && !entity.CompareTag(CombatSides.Ally)) continue;
            // A character that died this frame is still in the world until the frame ends.
            if (entity.GetComponent<StatusC>() is { IsDead: true }) continue;
            float d = Vector3.DistanceSquared(own, entity.Transform.Position);
            if (d >= best) continue;
            best = d;
            nearest = entity.Transform;
        }
        if (nearest is not null) followTarget = nearest;
    }

    void LoseSight()
    {
        if (status is not null) status.health = status.maxHealth;
        followState = AIState.Idle;
        IdleAnimation();
    }

    void Halt()
    {
        if (agent is not null) agent.Velocity = Vector3.Zero;
    }

    void Face(Vector3 target)
    {
        var own = Transform.Position;
        var dir = new Vector3(target.X - own.X, 0, target.Z - own.Z);
        if (dir.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Transform.LookRotation(dir, Vector3.UnitY);
    }

    void Patrol(float dt)
    {
        if (patrolState == 1) controller?.Move(Transform.Forward * patrolSetting.patrolSpeed * dt);
        if (patrolState == 0 && patrolWait >= patrolSetting.idleDuration)
        {
            var euler = Transform.EulerAngles;
            Transform.Rotation = Transform.FromEuler(new Vector3(euler.X, GameRandom.Range(0, 360), euler.Z));
            if (useAnimator) animator?.SetBool(MoveParameters.Run, true);
            else if (movingAnimation is not null) clips?.CrossFade(movingAnimation, CrossFadeTime);
            patrolState = 1;
            patrolWait = 0;
        }
        else if (patrolState == 1 && patrolWait >= patrolSetting.moveDuration)
        {
            if (useAnimator) animator?.SetBool(MoveParameters.Run, false);
            else if (idleAnimation is not null) clips?.CrossFade(idleAnimation, CrossFadeTime);
            patrolState = 0;
            patrolWait = 0;
        }
        patrolWait += dt;
    }

    void StartClips()
    {
        clips = mainModel!.GetComponentInChildren<ClipPlayer>();
        if (clips is null) return;
        if (idleAnimation is not null) clips.Play(idleAnimation);
        if (hurtAnimation is not null) clips.AddClip(hurtAnimation).Layer = HurtLayer;
    }

    void IdleAnimation()
    {
        if (useAnimator) animator?.SetBool(MoveParameters.Run, false);
        else if (idleAnimation is not null) clips?.CrossFade(idleAnimation, CrossFadeTime);
    }

    void RunAnimation()
    {
        if (useAnimator) animator?.SetBool(MoveParameters.Run, true);
        else if (movingAnimation is not null) clips?.CrossFade(movingAnimation, CrossFadeTime);
    }

    void PlayAction(AnimationClip? clip, bool queued)
    {
        if (clip is null) return;
        if (useAnimator)
        {
            animator?.Play(clip.Name);
            return;
        }
        if (clips is null) return;
        if (queued) clips.PlayQueued(clip, QueueMode.PlayNow);
        else clips.Play(clip);
    }

    /// <summary>A "Wall" first on the line to the target blocks the attack; the enemy paths round it instead.</summary>
    bool WallInTheWay()
    {
        if (!HasTarget) return false;
        var target = followTarget!.Position;
        var lift = new Vector3(0, SightHeight, 0);
        if (!Physics.Linecast(Transform.Position + lift, target + lift, out var hit) || !hit.Entity.CompareTag(CombatStrings.WallTag)) return false;
        agent?.SetDestination(target);
        followState = AIState.Pausing;
        return true;
    }

    void Aim()
    {
        if (!aimAtTarget || !HasTarget || attackPoint is null) return;
        var target = followTarget!.Position;
        float height = target.Y;
        if (MathF.Abs(attackPoint.Position.Y - target.Y) > AimHeightGap) height += aimUpward;
        attackPoint.LookAt(new Vector3(target.X, height, target.Z));
    }

    void Shoot(EntityTemplate? template)
    {
        if (template is null || attackPoint is null) return;
        var shot = Templates.Spawn(template, attackPoint.Position, attackPoint.Rotation);
        shot.SetActive(true);
        shot.GetComponent<ProjectileDamage>()?.SetupShot(atk, matk, CombatSides.Enemy, Entity);
    }

    #endregion
}
