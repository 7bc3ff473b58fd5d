using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Kits.Player;
using Tawnyhold.Kits.World;
using Tawnyhold.Services;

namespace Tawnyhold.Combat;

/// <summary>The stat sheet of a fighting character and its only way to take damage: defence, element effectiveness,
/// guard, evasion and invulnerability turn a hit into a health loss and the text of its pop-up. It heals, levels up
/// on experience, and carries out the character's death. What follows from a death or a wound (a revive offer, a
/// failed level, a kill counted, a bar redrawn) is for its listeners: it raises <see cref="HealthChanged"/> and
/// <see cref="Died"/>, and tells the scene's <see cref="CombatNews"/>. The timed effects that set its flags live in
/// the other half of this class.</summary>
public partial class StatusC : SceneComponent, IDamageable, ICombatant
{
    const int LevelUpHealth = 20;
    const int LevelUpMana = 10;
    const int LevelUpStatusPoints = 5;
    const int NextLevelPercent = 125;
    /// <summary>Pop-ups an enemy puts away as it starts, enough for the first exchanges of a fight.</summary>
    const int ReadyPopups = 6;

    #region Level data

    public string characterName = "";
    public int characterId;
    public int level = 1;
    public int atk;
    public int def;
    public int matk;
    public int mdef;
    public int exp;
    public int maxExp = 100;
    public int maxHealth = 100;
    public int totalMaxHealth = 100;
    public int health = 100;
    public int maxMana = 100;
    public int totalMaxMana = 100;
    public int mana = 100;
    public int statusPoint;
    public int skillPoint;
    public bool immortal;
    /// <summary>The entity with the model and its clip player or animator; empty: this entity.</summary>
    public Entity? mainModel;
    public int addAtk;
    public int addDef;
    public int addMatk;
    public int addMdef;
    public int addHP;
    public int addMP;
    public EntityTemplate? deathBody;
    public string spawnPointName = "";
    public int buffAtk;
    public int buffDef;
    public int buffMatk;
    public int buffMdef;
    public int weaponAtk;
    public int weaponMatk;
    public bool poison;
    public bool silence;
    public bool web;
    public bool stun;
    public bool freeze;
    public bool dodge;
    public bool brave;
    public bool barrier;
    public bool mbarrier;
    public bool faith;
    public bool block;
    public EntityTemplate? poisonEffect;
    public EntityTemplate? silenceEffect;
    public EntityTemplate? stunEffect;
    public EntityTemplate? webbedUpEffect;
    public AnimationClip? stunAnimation;
    public AnimationClip? webbedUpAnimation;
    public elem[] elementEffective = [new(), new(), new(), new(), new()];
    public Resist statusResist = new();
    public Resist eqResist = new();
    public Resist totalResist = new();
    public HiddenStat hiddenStatus = new();
    public bool useAnimator;
    public string sendMsgWhenDead = "";
    public bool canControl = true;
    public Image? healthImage;
    /// <summary>The health that fills the bar; taken from <see cref="health"/> at start.</summary>
    public float Tempvalue;
    public Entity? EnemyHealthBar;

    #endregion

    bool dead;
    HealthImageBar? bar;

    /// <summary>Health went up or down: the current health and the sheet's maximum (<see cref="totalMaxHealth"/>).</summary>
    public event Action<float, float>? HealthChanged;

    /// <summary>This character died; raised after the scene's referee has heard of it.</summary>
    public event Action<StatusC>? Died;

    /// <summary>Set by <see cref="Death"/>; a dead character ignores every further hit.</summary>
    public bool IsDead => dead;

    Entity Model => mainModel ?? Entity;

    bool IsPlayer => Entity.CompareTag(Tags.Player);

    // A pooled copy is created again for each life; its bar is made once.
    protected override void OnCreate() => bar ??= new HealthImageBar(this);

    protected override void OnStart()
    {
        if (characterName.Length > 0) Entity.Name = characterName;
        CalculateStatus();
        Tempvalue = health;
        bar?.Start();
        RaiseHealth();
        if (Entity.CompareTag(CombatSides.Enemy)) DamagePopup.Prepare(ReadyPopups);
    }

    #region Damage

    public string OnDamage(int amount, int element)
    {
        if (dead) return DecimalText.Of(amount);
        if (Deflected() is { } word) return word;
        int damage = DamageThrough(amount, def + addDef + buffDef, element);
        health -= damage;
        bool killing = health <= 0 && (IsPlayer || Entity.CompareTag(CombatSides.Enemy));
        if (killing) health = 0;
        RaiseHealth();
        if (killing && IsPlayer) RevivePlayer();
        else if (killing) Death();
        return DecimalText.Of(damage);
    }

    public string OnMagicDamage(int amount, int element)
    {
        if (dead) return DecimalText.Of(amount);
        if (Deflected() is { } word) return word;
        int damage = DamageThrough(amount, mdef + addMdef + buffMdef, element);
        health -= damage;
        if (health <= 0) health = 0;
        RaiseHealth();
        if (health == 0) Death();
        return DecimalText.Of(damage);
    }

    /// <summary>A hard landing costs <paramref name="amount"/> percent of the base maximum health.</summary>
    public void FallingDamage(int amount)
    {
        if (RpgWorld.FreezeAll) return;
        int loss = amount * maxHealth / 100;
        Log.Info(CombatStrings.FallingLog + DecimalText.Of(loss));
        health -= loss;
        if (health <= 0) health = 0;
        RaiseHealth();
        if (health == 0) Death();
    }

    /// <summary>Evasion, then invulnerability, then the guard, then the automatic guard answer a hit before it lands.</summary>
    string? Deflected()
    {
        if (dodge) return CombatStrings.Evaded;
        if (immortal) return CombatStrings.Invulnerable;
        if (block) return CombatStrings.Guard;
        if (hiddenStatus.autoGuard >= 1 && GameRandom.Range(0, 100) <= hiddenStatus.autoGuard) return CombatStrings.Guard;
        return null;
    }

    /// <summary>Every hit that lands costs at least 1, even through a defence higher than the attack.</summary>
    int DamageThrough(int amount, int defence, int element)
    {
        int percent = amount - defence;
        percent *= Effectiveness(element);
        return percent >= 100 ? percent / 100 : 1;
    }

    int Effectiveness(int element)
    {
        if (element >= 0 && element < elementEffective.Length && elementEffective[element] is { } e) return e.effective;
        Log.Warning($"StatusC: element {element} is outside the element table of '{Entity.Name}' (0 to {elementEffective.Length - 1}); it hits at 100%.");
        return 100;
    }

    void RaiseHealth() => HealthChanged?.Invoke(health, totalMaxHealth);

    #endregion

    #region Growth

    public void Heal(int hp, int mp)
    {
        health = Math.Min(health + hp, totalMaxHealth);
        mana = Math.Min(mana + mp, totalMaxMana);
        RaiseHealth();
    }

    /// <summary>Sets health as it stands, for the code that fills or loads a sheet; the bars follow.</summary>
    public void SetHealth(int value)
    {
        health = value;
        RaiseHealth();
    }

    public void gainEXP(int gain)
    {
        exp += gain;
        if (exp >= maxExp) LevelUp(exp - maxExp);
    }

    public void LevelUp(int remainingEXP)
    {
        level++;
        maxHealth += LevelUpHealth;
        maxMana += LevelUpMana;
        statusPoint += LevelUpStatusPoints;
        skillPoint++;
        exp = remainingEXP;
        maxExp = maxExp * NextLevelPercent / 100;
        CalculateStatus();
        health = totalMaxHealth;
        mana = totalMaxMana;
        RaiseHealth();
        gainEXP(0);
        GetComponent<SkillBook>()?.LearnSkillsForLevel(level);
    }

    /// <summary>Totals from base, buff and equipment values; health and mana are only ever lowered to their new caps.</summary>
    public void CalculateStatus()
    {
        int before = health;
        addAtk = atk + buffAtk + weaponAtk;
        addMatk = matk + buffMatk + weaponMatk;
        totalMaxHealth = maxHealth + addHP;
        totalMaxMana = maxMana + addMP;
        if (health >= totalMaxHealth) health = totalMaxHealth;
        if (mana >= totalMaxMana) mana = totalMaxMana;
        totalResist.poisonResist = statusResist.poisonResist + eqResist.poisonResist;
        totalResist.silenceResist = statusResist.silenceResist + eqResist.silenceResist;
        totalResist.stunResist = statusResist.stunResist + eqResist.stunResist;
        totalResist.webResist = statusResist.webResist + eqResist.webResist;
        if (health != before) RaiseHealth();
    }

    /// <summary>Sets health and its maximum to <paramref name="value"/> and shows it on the bar (a revived player).</summary>
    public void Restore(int value)
    {
        maxHealth = value;
        health = value;
        CalculateStatus();
        RaiseHealth();
    }

    #endregion

    #region Death

    /// <summary>The player at 0 health: the scene's referee may hold it for a revive offer; with none, death.</summary>
    public void RevivePlayer()
    {
        if (!IsPlayer) return;
        if (CombatNews.Current.ReportDown(this)) return;
        Death();
    }

    public void Death()
    {
        if (dead) return;   // a second death would fail the level or count the kill twice
        Enabled = false;
        dead = true;
        if (sendMsgWhenDead.Length > 0) Entity.SendMessage(sendMsgWhenDead);
        // The referee first (the level fails, or the kill counts), then this character's own listeners.
        CombatNews.Current.ReportDeath(this);
        Died?.Invoke(this);
        if (IsPlayer)
        {
            GetComponent<PlayerUiRoot>()?.DestroyAllUi();
            Entity.Destroy();
        }
        else
        {
            Entity.Destroy();
            // A kill lets the in-level interstitial countdown run again.
            if (InterstitalAdLoading.instance is { } countdown) countdown.stopTimer = false;
        }
        if (deathBody is null)
        {
            Log.Info(CombatStrings.NoDeathBodyLog);
            return;
        }
        Templates.Spawn(deathBody, Transform.Position, Transform.Rotation);
    }

    #endregion

    #region Kit

    bool ICombatant.CanAct => !freeze && canControl && !dead;

    int ICombatant.AttackPower => addAtk;

    int ICombatant.MagicPower => addMatk;

    bool ICombatant.OutOfHealth => health <= 0;

    void ICombatant.Die() => Death();

    void ICombatant.GainExp(int amount) => gainEXP(amount);

    bool ICombatant.TrySpendMana(int cost)
    {
        if (cost > mana) return false;
        mana -= cost;
        return true;
    }

    #endregion
}
