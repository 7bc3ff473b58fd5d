using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Kits.Player;
using Tawnyhold.Level;

namespace Tawnyhold.Autopilot;

/// <summary>The hands of a first-time player: late answers, a wandering walk, swings from too far, a guard that comes
/// only after the second bite, and no skills before <see cref="Handicaps.SkillsFromLevel"/>.</summary>
public sealed partial class LevelAutopilot
{
    /// <summary>How near a person walks to what it fights: nearer than the autopilot, which knows the reach.</summary>
    const float NoviceCloseIn = 1.8f;

    Random? draws;
    bool playingToEnd, lost;
    float readyAt, noticedAt = -1f, declineAt = -1f;
    Vector3 aimOffset;
    float headingError, headingUntil;
    float nextSwingAt, swingReach, nextSkillAt;
    int lastHealth = -1;
    readonly Queue<float> bites = new();
    float guardAt = float.PositiveInfinity;

    Random Draws => draws ??= new Random(Handicaps!.Seed);

    float Draw(float min, float max) => min + (float)Draws.NextDouble() * (max - min);

    float Reaction() => Draw(Handicaps!.ReactionMin, Handicaps.ReactionMax);

    /// <summary>A new step is something new to answer: the hands wait a reaction, and the walk picks where it aims.</summary>
    void BeginStep()
    {
        noticedAt = -1f;
        if (Handicaps is not { } h) return;
        readyAt = Clock + Reaction();
        float angle = Draw(0f, MathF.Tau);
        aimOffset = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * Draw(0f, h.RouteOffset);
        swingReach = NextSwingReach();
    }

    /// <summary>True once <paramref name="shown"/> has held for a reaction; without handicaps, at once.</summary>
    bool Noticed(bool shown)
    {
        if (Handicaps is null) return shown;
        if (!shown)
        {
            noticedAt = -1f;
            return false;
        }
        if (noticedAt < 0f) noticedAt = Clock + Reaction();
        return Clock >= noticedAt;
    }

    /// <summary>The way to a place as a person walks it: aimed a little beside it until it is near, with a heading
    /// that drifts and is put right now and then.</summary>
    Vector3 Wander(Vector3 to)
    {
        var h = Handicaps!;
        float distance = to.Length();
        var aimed = to + aimOffset * Math.Clamp((distance - 2f) / 8f, 0f, 1f);
        if (Clock >= headingUntil)
        {
            headingError = Draw(-h.RouteNoiseDegrees, h.RouteNoiseDegrees) * MathF.PI / 180f;
            headingUntil = Clock + Draw(0.6f, 1.4f);
        }
        float turn = headingError * Math.Clamp((distance - 1f) / 4f, 0f, 1f);
        return Vector3.Transform(aimed, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
    }

    /// <summary>From how far the next swing is tried: at times from too far to land.</summary>
    float NextSwingReach() => FightReach + Draw(0f, Handicaps!.AimNoise);

    /// <summary>Closes in and swings at a person's pace, from wherever the target looks near enough.</summary>
    bool FoughtAsNovice(Entity target)
    {
        var player = Player();
        bool arrived = SteerTo(target.Transform.Position, NoviceCloseIn);
        if (player is null || Clock < readyAt) return false;
        var to = target.Transform.Position - player.Transform.Position;
        to.Y = 0;
        if (to.Length() > swingReach || !Noticed(true)) return false;
        if (Clock >= nextSwingAt && CanSteer(HudPopUpManager.instance))
        {
            input.Tap(PlayerActionKeys.Attack);
            nextSwingAt = Clock + Draw(Handicaps!.SwingGapMin, Handicaps.SwingGapMax);
            swingReach = NextSwingReach();
        }
        if (arrived && Route.Level >= Handicaps!.SkillsFromLevel && Clock >= nextSkillAt)
        {
            if (nextSkillAt > 0f) input.Tap(PlayerActionKeys.Skills[Draws.Next(PlayerActionKeys.Skills.Length)]);
            nextSkillAt = Clock + Draw(6f, 12f);
        }
        return false;
    }

    /// <summary>Counts the bites the player takes; the second within the window puts the guard up a reaction later.</summary>
    void WatchForBites()
    {
        var h = Handicaps!;
        int health = Player()?.GetComponent<StatusC>()?.health ?? -1;
        if (lastHealth >= 0 && health >= 0 && health < lastHealth)
        {
            bites.Enqueue(Clock);
            while (bites.Count > 0 && Clock - bites.Peek() > h.HitWindow) bites.Dequeue();
            if (bites.Count >= h.GuardAfterHits && float.IsPositiveInfinity(guardAt)) guardAt = Clock + Reaction();
        }
        lastHealth = health;
        if (Clock < guardAt) return;
        input.Tap(PlayerActionKeys.Guard);
        guardAt = float.PositiveInfinity;
        bites.Clear();
    }

    /// <summary>True once the level shows its result; a revive offer is turned down a reaction after it shows.</summary>
    bool Ended()
    {
        if (Shown(Find(LevelRoutes.SuccessPanel))) return true;
        if (Shown(Find(LevelRoutes.FailPanel)) || Shown(Find(LevelRoutes.SkipPanel)))
        {
            lost = true;
            return true;
        }
        var decline = Find(LevelRoutes.DeclineRevive);
        if (!Shown(decline))
        {
            declineAt = -1f;
            return false;
        }
        if (declineAt < 0f) declineAt = Clock + (Handicaps is null ? 0f : Reaction());
        if (Clock >= declineAt)
        {
            ReleaseKeys();
            Press(decline!);
            declineAt = -1f;
        }
        return false;
    }

    static float HealthLeft()
    {
        if (Player()?.GetComponent<StatusC>() is not { } status || status.maxHealth <= 0) return 0f;
        return Math.Clamp(status.health / (float)status.maxHealth, 0f, 1f);
    }
}
