using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Combat;

/// <summary>On the player: out of a fight (no wound for a few seconds and no enemy close by) the lion gets its
/// breath back and its health with it, up to a full bar, and the HUD's resting sign shows while it does.</summary>
public class RestRecovery : SceneComponent
{
    /// <summary>Seconds without a wound before resting starts.</summary>
    public float restAfter = 5f;
    /// <summary>No enemy may be nearer than this.</summary>
    public float enemyRange = 14f;
    public float healPerSecond = 4f;
    /// <summary>Shown while the lion rests.</summary>
    public Entity? restingSign;

    const float LookEvery = 0.5f;

    StatusC? status;
    float woundedAt;
    float last;
    float owed;
    float lookIn;
    bool enemyNear;

    /// <summary>True while health is coming back.</summary>
    public bool Resting { get; private set; }

    protected override void OnStart()
    {
        status = GetComponent<StatusC>();
        if (status is null) return;
        last = status.health;
        woundedAt = GameTime.Time;
        status.HealthChanged += OnHealthChanged;
    }

    protected override void OnDestroy()
    {
        if (status is not null) status.HealthChanged -= OnHealthChanged;
        restingSign?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        bool resting = CanRest();
        if (resting != Resting)
        {
            Resting = resting;
            owed = 0;
            restingSign?.SetActive(resting);
        }
        if (!resting) return;
        owed += healPerSecond * GameTime.DeltaTime;
        if (owed < 1f) return;
        int hp = (int)owed;
        owed -= hp;
        status!.Heal(Math.Min(hp, (int)status.Tempvalue - status.health), 0);
    }

    bool CanRest()
    {
        if (status is null || status.IsDead || !Entity.CompareTag(Tags.Player)) return false;
        if (status.health <= 0 || status.health >= status.Tempvalue) return false;
        if (GameTime.Time - woundedAt < restAfter) return false;
        lookIn -= GameTime.DeltaTime;
        if (lookIn <= 0)
        {
            lookIn = LookEvery;
            enemyNear = Strikes.OpponentsIn(Transform.Position, enemyRange, Tags.Player, Entity).Count > 0;
        }
        return !enemyNear;
    }

    void OnHealthChanged(float current, float max)
    {
        if (current < last) woundedAt = GameTime.Time;
        last = current;
    }
}
