using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Combat;

/// <summary>A healing skill: it heals (and may buff) its caster, or every character of the caster's side within its
/// radius, then is gone at the end of the frame. Each further target of an area rolls its heal on the amount the
/// one before it got.</summary>
public class HealingSkillC : SceneComponent
{
    public int hpRestore;
    /// <summary>Percent either way a heal may vary, 1 to 100.</summary>
    public int variance = 15;
    public EntityTemplate? Popup;
    public buff buffs = buff.None;
    public int statusAmount;
    public float statusDuration = 5.5f;
    public string shooterTag = Tags.Player;
    public EntityTemplate? hitEffect;
    /// <summary>0: the caster alone.</summary>
    public float effectRadius;

    // Scratch for one query; per thread, because hosts run side by side in the tests.
    [ThreadStatic] static List<Collider>? foundScratch;
    static List<Collider> found => foundScratch ??= new();

    protected override void OnStart()
    {
        if (effectRadius > 0)
        {
            // A character with two colliders in the circle is served twice, as each collider is.
            Physics.OverlapSphere(Transform.Position, effectRadius, found);
            for (int i = 0; i < found.Count; i++)
                if (OnSide(found[i].Entity)) Apply(found[i].Entity);
        }
        else if (GetComponent<ProjectileDamage>()?.shooter is { IsDestroyed: false } caster) Apply(caster);
        Entity.Destroy();
    }

    bool OnSide(Entity entity) => shooterTag == CombatSides.Enemy
        ? entity.CompareTag(CombatSides.Enemy)
        : entity.CompareTag(Tags.Player) || entity.CompareTag(CombatSides.Ally);

    void Apply(Entity target)
    {
        var status = target.GetComponent<StatusC>();
        var at = target.Transform.Position;
        if (hpRestore > 0 && status is not null)
        {
            variance = Math.Clamp(variance, 1, 100);
            hpRestore = hpRestore * GameRandom.Range(100 - variance, 100 + variance) / 100;
            status.Heal(hpRestore, 0);
            if (Popup is not null && Templates.Spawn(Popup, at, Transform.Rotation).GetComponent<DamagePopup>() is { } popup)
                popup.text = DecimalText.Of(hpRestore);
        }
        if (hitEffect is not null) Templates.Spawn(hitEffect, at, hitEffect.Rotation);
        if (buffs != buff.None) status?.ApplyBuff((int)buffs, statusDuration, statusAmount);
    }
}
