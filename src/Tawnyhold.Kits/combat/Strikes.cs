using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;

namespace Tawnyhold.Kits.Combat;

/// <summary>How the kit's attacks land: the damage roll, the hit through the target's stat sheet with its pop-up and
/// flinch, and the search for opponents in a sphere. Shared by melee swings, projectiles and explosions.</summary>
public static class Strikes
{
    // Reused by every search: the game runs on one thread and a search never nests.
    // Scratch for one query; per thread, because hosts run side by side in the tests.
    [ThreadStatic] static List<Collider>? foundScratch;
    static List<Collider> found => foundScratch ??= new();
    // Scratch for one query; per thread, because hosts run side by side in the tests.
    [ThreadStatic] static List<Entity>? targetsScratch;
    static List<Entity> targets => targetsScratch ??= new();

    /// <summary><paramref name="power"/> spread by up to <paramref name="variance"/> percent either way.</summary>
    public static int Roll(int power, int variance)
    {
        if (variance <= 0) return power;
        return power * GameRandom.Range(100 - variance, 101 + variance) / 100;
    }

    /// <summary>Hits one character; returns the pop-up text, or null when the entity has no stat sheet.</summary>
    public static string? Hit(Entity target, int amount, int element, AttackType type, Vector3 from, float popupHeight, bool flinch)
    {
        if (target.GetComponent<IDamageable>() is not { } sheet) return null;
        var text = type == AttackType.Magic ? sheet.OnMagicDamage(amount, element) : sheet.OnDamage(amount, element);
        DamagePopup.Show(text, target.Transform.Position + new Vector3(0, popupHeight, 0));
        if (flinch && !target.IsDestroyed)
        {
            var away = target.Transform.Position - from;
            away.Y = 0;
            SendFlinch(target, away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.Zero);
        }
        return text;
    }

    /// <summary>The "Flinch" message to every component of the target that has the operation.</summary>
    public static void SendFlinch(Entity target, Vector3 dir)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IFlinchable flinching) flinching.Flinch(dir);
            else if (Messages.HasOperation(c.GetType(), CombatSides.FlinchMessage)) Messages.Invoke(c, CombatSides.FlinchMessage, dir);
        }
    }

    /// <summary>The opponents of <paramref name="attackerTag"/> within the sphere, each once, never the attacker.
    /// The list is reused by the next search.</summary>
    public static List<Entity> OpponentsIn(Vector3 center, float radius, string attackerTag, Entity? attacker)
    {
        targets.Clear();
        Physics.OverlapSphere(center, radius, found, hitTriggers: false);
        for (int i = 0; i < found.Count; i++)
        {
            var entity = found[i].Entity;
            if (entity == attacker || targets.Contains(entity)) continue;
            if (!CombatSides.AreOpponents(attackerTag, entity.Tag) || entity.GetComponent<IDamageable>() is null) continue;
            targets.Add(entity);
        }
        return targets;
    }
}
