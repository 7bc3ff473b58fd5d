using Tawnyhold.Host;
using System.Numerics;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Kits.Player;

/// <summary>The player's fighting: a three-step combo on the attack button, a left click (not a drag) or J (a press during a swing
/// carries the combo on; a pause longer than the combo window starts it again), the guard on right click or K,
/// and the skills of the skill book on 1 to 4, paid with mana. Swings and casts hold the character still; a frozen
/// character does nothing. Animations go through the character's <see cref="IAttackAnimator"/>.</summary>
public partial class PlayerActionController : SceneComponent
{
    public const int ComboSteps = 3;

    public Button? attackButton;
    public Button? guardButton;
    /// <summary>The animator state of each combo step.</summary>
    public string[] attackAnimations = [];
    /// <summary>Percent of the attack each combo step deals.</summary>
    public int[] comboDamage = [100, 115, 150];
    /// <summary>Seconds into a swing at which it lands.</summary>
    public float attackDelay = 0.22f;
    /// <summary>Seconds a swing lasts before the next may start.</summary>
    public float swingTime = 0.5f;
    /// <summary>Seconds after a swing in which a press still continues the combo.</summary>
    public float comboWindow = 0.45f;
    /// <summary>How far ahead of the character a swing reaches, and how wide.</summary>
    public float attackRange = 1.7f;
    public float attackRadius = 1.4f;
    public float attackHeight = 1f;
    public int element;
    public int variance = 10;
    public float popupHeight = 2.2f;
    /// <summary>The guard animation handed to the guard; empty guards for a fixed time.</summary>
    public string guardAnimation = "";
    /// <summary>Where a skill appears, ahead of and above the character.</summary>
    public float skillDistance = 1.2f;
    public float skillHeight = 0.8f;
    /// <summary>The companion a summoning skill brought, if any.</summary>
    public Entity? pet;

    /// <summary>The camera that follows the player, taken by the first controller to start; a spawner keeps it and
    /// removes the main cameras a new scene brings along.</summary>
    public static Entity? mainCam { get => HostServices.Current.Get<MainCamera>().Entity; set => HostServices.Current.Get<MainCamera>().Entity = value; }

    sealed class MainCamera { public Entity? Entity; }

    ICombatant? combatant;
    SkillBook? skills;
    PlayerMovement? movement;
    Animator? animator;
    bool buttonAttack, buttonGuard;
    bool clickStarted;
    Vector2 clickFrom;
    bool swinging, landed, queued, holding;
    int step = -1;
    float swingClock, sinceSwing = float.PositiveInfinity;
    int castSlot = -1, pendingSkill = -1;
    SkillInfo cast;
    float castClock;
    bool castSpawned;
    readonly float[] readyAt = new float[SkillBook.ShortcutCount];

    /// <summary>The combo step of the running or last swing, 0 to 2; -1 before the first.</summary>
    public int ComboStep => step;

    public bool IsSwinging => swinging;

    public bool IsCasting => castSlot >= 0;

    protected override void OnStart()
    {
        if (mainCam is null || mainCam.IsDestroyed) mainCam = Entity.FindWithTag(Tags.MainCamera);
        combatant = GetComponent<ICombatant>();
        skills = GetComponent<SkillBook>();
        movement = GetComponent<PlayerMovement>();
        animator = Entity.GetComponentInChildren<Animator>();
        if (attackButton is not null) attackButton.Clicked += OnAttackButton;
        if (guardButton is not null) guardButton.Clicked += OnGuardButton;
    }

    protected override void OnDestroy()
    {
        if (attackButton is not null) attackButton.Clicked -= OnAttackButton;
        if (guardButton is not null) guardButton.Clicked -= OnGuardButton;
    }

    protected override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (dt <= 0) return;
        UpdateActivator();
        bool attack = buttonAttack || GameInput.GetKeyDown(PlayerActionKeys.Attack) || LeftClicked();
        bool guard = buttonGuard || GameInput.GetKeyDown(PlayerActionKeys.Guard)
            || (GameInput.GetMouseButtonDown(PlayerActionKeys.GuardMouseButton) && !GameInput.PointerOverUi);
        buttonAttack = buttonGuard = false;

        if (combatant is { CanAct: false })
        {
            swinging = queued = false;
            castSlot = pendingSkill = -1;
            Hold(true);
            return;
        }
        if (guard) combatant?.GuardUp(guardAnimation);
        UpdateSwing(dt, attack);
        UpdateCast(dt);
        ReadSkillKeys();
        Hold(swinging || castSlot >= 0);
    }

    #region Operations

    /// <summary>One press of the attack: starts a swing, or carries the combo on from the running one.</summary>
    public void Attack() => buttonAttack = true;

    public void Guard() => buttonGuard = true;

    /// <summary>Casts the skill on shortcut <paramref name="slot"/> (0 to 3) when the character is free, the skill is
    /// ready and there is mana for it; false otherwise.</summary>
    public bool CastSkill(int slot)
    {
        if (swinging || castSlot >= 0 || combatant is { CanAct: false }) return false;
        if (skills is null || !skills.TryGetShortcut(slot, out var skill)) return false;
        if (GameTime.Time < readyAt[slot]) return false;
        if (combatant is not null && !combatant.TrySpendMana(skill.ManaCost)) return false;
        cast = skill;
        castSlot = slot;
        castClock = 0;
        castSpawned = false;
        readyAt[slot] = GameTime.Time + skill.CastTime + skill.CoolDown;
        FaceNearestOpponent();
        if (skill.Animation.Length > 0) GetComponent<IAttackAnimator>()?.AttackAnimation(skill.Animation);
        if (skill.AnimatorTrigger.Length > 0) animator?.SetTrigger(skill.AnimatorTrigger);
        return true;
    }

    /// <summary>Seconds until the skill on shortcut <paramref name="slot"/> can be cast again; 0 when it is ready.</summary>
    public float CooldownLeft(int slot) =>
        slot < 0 || slot >= readyAt.Length ? 0f : MathF.Max(0f, readyAt[slot] - GameTime.Time);

    #endregion

    #region Combo

    void UpdateSwing(float dt, bool attack)
    {
        if (swinging)
        {
            swingClock += dt;
            if (!landed && swingClock >= attackDelay) Land();
            if (attack) queued = true;
            if (swingClock < swingTime) return;
            swinging = false;
            sinceSwing = 0;
            if (queued) StartSwing((step + 1) % ComboSteps);
            return;
        }
        sinceSwing += dt;
        if (!attack || castSlot >= 0) return;
        StartSwing(sinceSwing <= comboWindow && step >= 0 ? (step + 1) % ComboSteps : 0);
    }

    void StartSwing(int comboStep)
    {
        step = comboStep;
        swinging = true;
        landed = queued = false;
        swingClock = 0;
        FaceNearestOpponent();
        if (step < attackAnimations.Length && attackAnimations[step].Length > 0)
            GetComponent<IAttackAnimator>()?.AttackAnimation(attackAnimations[step]);
    }

    void Land()
    {
        landed = true;
        int percent = step < comboDamage.Length ? comboDamage[step] : 100;
        int power = (combatant?.AttackPower ?? 0) * percent / 100;
        var targets = Strikes.OpponentsIn(SwingCentre(), attackRadius, Tags.Player, Entity);
        for (int i = 0; i < targets.Count; i++)
            Strikes.Hit(targets[i], Strikes.Roll(power, variance), element, AttackType.Physical, Transform.Position, popupHeight, true);
    }

    Vector3 SwingCentre() => Transform.Position + Flat(Transform.Forward) * attackRange + new Vector3(0, attackHeight, 0);

    #endregion

    #region Skills

    /// <summary>A skill key pressed during a swing or a cast waits for it to end.</summary>
    void ReadSkillKeys()
    {
        var keys = PlayerActionKeys.Skills;
        for (int i = 0; i < keys.Length; i++)
            if (GameInput.GetKeyDown(keys[i])) pendingSkill = i;
        if (pendingSkill < 0 || swinging || castSlot >= 0) return;
        CastSkill(pendingSkill);
        pendingSkill = -1;
    }

    void UpdateCast(float dt)
    {
        if (castSlot < 0) return;
        castClock += dt;
        if (!castSpawned && castClock >= cast.CastTime)
        {
            castSpawned = true;
            SpawnSkill();
        }
        if (castClock >= cast.CastTime + cast.SkillDelay) castSlot = -1;
    }

    void SpawnSkill()
    {
        if (cast.Template is not { } template) return;
        var at = Transform.Position + Flat(Transform.Forward) * skillDistance + new Vector3(0, skillHeight, 0);
        var shot = Templates.Spawn(template, at, Transform.Rotation);
        int atk = combatant?.AttackPower ?? 0, matk = combatant?.MagicPower ?? 0;
        shot.GetComponentInChildren<ProjectileDamage>(includeInactive: true)?.SetupShot(atk, matk, Tags.Player, Entity);
    }

    #endregion

    #region Helpers

    /// <summary>Turns to the nearest opponent within a long reach, so swings and skills find their target.</summary>
    void FaceNearestOpponent()
    {
        var targets = Strikes.OpponentsIn(Transform.Position, attackRange * 2.5f, Tags.Player, Entity);
        Entity? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < targets.Count; i++)
        {
            float d = Vector3.DistanceSquared(targets[i].Transform.Position, Transform.Position);
            if (d < best) { best = d; nearest = targets[i]; }
        }
        if (nearest is null) return;
        var to = Flat(nearest.Transform.Position - Transform.Position);
        if (to == Vector3.Zero) return;
        Transform.Rotation = Transform.FromEuler(new Vector3(0, MathF.Atan2(to.X, to.Z) * (180f / MathF.PI), 0));
    }

    /// <summary>Holds the character's movement while it swings, casts or is frozen, and gives it back after.</summary>
    void Hold(bool hold)
    {
        if (movement is null || hold == holding) return;
        holding = hold;
        movement.canMove = !hold;
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    /// <summary>A left click on the world, not on the UI; a drag (which turns the camera) is no click.</summary>
    bool LeftClicked()
    {
        int button = PlayerActionKeys.AttackMouseButton;
        if (GameInput.GetMouseButtonDown(button))
        {
            clickStarted = !GameInput.PointerOverUi;
            clickFrom = GameInput.MousePosition;
        }
        if (!GameInput.GetMouseButtonUp(button) || !clickStarted) return false;
        clickStarted = false;
        return Vector2.Distance(clickFrom, GameInput.MousePosition) <= PlayerActionKeys.ClickSlop;
    }

    void OnAttackButton() => buttonAttack = true;

    void OnGuardButton() => buttonGuard = true;

    #endregion
}
