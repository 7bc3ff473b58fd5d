using System.Collections;
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.World;

namespace Tawnyhold.Combat;

// The timed effects: abnormal states, buffs and the guard. Each runs as a sequence owned by this sheet, sets its flag
// for exactly its own life and undoes what it did; a second effect of a kind that is running is refused, so nothing
// stacks and nothing is refreshed.
public partial class StatusC
{
    public const int PoisonId = 0, SilenceId = 1, StunId = 2, WebId = 3;
    public const int BarrierId = 1, MagicBarrierId = 2, BraveId = 3, FaithId = 4;
    const float PoisonTick = 0.7f;
    const float GuardTime = 0.75f;
    const int StunLayer = 25;
    const int GuardLayer = 10;

    #region Operations

    /// <summary>Starts poison (0, one tick per whole second of <paramref name="dur"/>), silence (1), stun (2) or
    /// web (3); other ids, and any while the player is held, do nothing.</summary>
    public void ApplyAbnormalStat(int statId, float dur)
    {
        if (RpgWorld.FreezePlayer) return;
        switch (statId)
        {
            case PoisonId: OnPoison((int)MathF.Floor(dur)); break;
            case SilenceId: OnSilence(dur); break;
            case StunId: OnStun(dur); break;
            case WebId: OnWebbedUp(dur); break;
        }
    }

    /// <summary>Starts barrier (1), magic barrier (2), brave (3) or faith (4) of <paramref name="amount"/> for
    /// <paramref name="dur"/> seconds; other ids do nothing.</summary>
    public void ApplyBuff(int statId, float dur, int amount)
    {
        if (statId is >= BarrierId and <= FaithId) StartSequence(BuffRoutine(statId, amount, dur));
    }

    public void OnPoison(int hurtTime) => StartSequence(PoisonRoutine(hurtTime));

    public void OnSilence(float dur) => StartSequence(SilenceRoutine(dur));

    public void OnStun(float dur) => StartSequence(HoldRoutine(StunId, dur));

    public void OnWebbedUp(float dur) => StartSequence(HoldRoutine(WebId, dur));

    public void OnBarrier(int amount, float dur) => ApplyBuff(BarrierId, dur, amount);

    public void OnMagicBarrier(int amount, float dur) => ApplyBuff(MagicBarrierId, dur, amount);

    public void OnBrave(int amount, float dur) => ApplyBuff(BraveId, dur, amount);

    public void OnFaith(int amount, float dur) => ApplyBuff(FaithId, dur, amount);

    /// <summary>Guards for the length of <paramref name="anim"/> (or 0.75 s without one): every hit meanwhile is
    /// answered "Guard".</summary>
    public void GuardUp(string anim) => StartSequence(GuardRoutine(anim ?? ""));

    public void GuardBreak() => block = false;

    #endregion

    #region Sequences

    IEnumerator PoisonRoutine(int hurtTime)
    {
        if (poison || Resisted(totalResist.poisonResist)) yield break;
        // A poison without a single tick would leave the flag up for good and refuse every later poison.
        if (hurtTime <= 0) yield break;
        poison = true;
        int perTick = maxHealth * 2 / 100;
        while (poison && hurtTime > 0)
        {
            var effect = Attach(poisonEffect, ownRotation: false);
            yield return Wait.Seconds(PoisonTick);
            health = Math.Max(health - perTick, Math.Min(health, 1));   // poison never kills, nor heals
            RaiseHealth();
            effect?.Destroy();
            hurtTime--;
            if (hurtTime == 0) poison = false;
        }
    }

    IEnumerator SilenceRoutine(float dur)
    {
        if (silence || Resisted(totalResist.silenceResist)) yield break;
        silence = true;
        var effect = Attach(silenceEffect, ownRotation: true);
        yield return Wait.Seconds(dur);
        effect?.Destroy();
        silence = false;
    }

    /// <summary>Stun and web: the character is frozen, with its effect and its struggling animation.</summary>
    IEnumerator HoldRoutine(int statId, float dur)
    {
        bool isStun = statId == StunId;
        if ((isStun ? stun : web) || Resisted(isStun ? totalResist.stunResist : totalResist.webResist)) yield break;
        if (isStun) stun = true;
        else web = true;
        freeze = true;
        var effect = Attach(isStun ? stunEffect : webbedUpEffect, ownRotation: !isStun);
        var clip = isStun ? stunAnimation : webbedUpAnimation;
        string parameter = isStun ? CombatStrings.StunParameter : CombatStrings.StruggleParameter;
        if (clip is not null) StartHoldAnimation(clip, parameter);
        yield return Wait.Seconds(dur);
        effect?.Destroy();
        if (clip is not null) StopHoldAnimation(clip, parameter);
        if (isStun) stun = false;
        else web = false;
        freeze = false;
    }

    IEnumerator BuffRoutine(int statId, int amount, float dur)
    {
        if (BuffFlag(statId)) yield break;
        BuffFlag(statId) = true;
        BuffBonus(statId) = amount;
        CalculateStatus();
        yield return Wait.Seconds(dur);
        BuffBonus(statId) = 0;
        BuffFlag(statId) = false;
        CalculateStatus();
    }

    IEnumerator GuardRoutine(string anim)
    {
        if (block) yield break;
        block = true;
        yield return Wait.Seconds(anim.Length > 0 ? PlayGuard(anim) : GuardTime);
        GuardBreak();
    }

    #endregion

    #region Helpers

    /// <summary>The state takes hold on a draw at or under 100 minus the resistance; full resistance needs no draw.</summary>
    static bool Resisted(int resist)
    {
        int chance = 100 - resist;
        if (chance <= 0) return true;
        return GameRandom.Range(0, 100) > chance;
    }

    /// <summary>A copy of the effect on the character, turned like the character or like the template itself.</summary>
    Entity? Attach(EntityTemplate? template, bool ownRotation)
    {
        if (template is null) return null;
        var rotation = ownRotation ? Transform.Rotation : template.Rotation;
        return Templates.Spawn(template, Transform.Position, rotation, Transform);
    }

    void StartHoldAnimation(AnimationClip clip, string parameter)
    {
        if (useAnimator)
        {
            Model.GetComponent<Animator>()?.SetBool(parameter, true);
            return;
        }
        if (Model.GetComponent<ClipPlayer>() is not { } player) return;
        var state = player.GetState(clip.Name) ?? player.AddClip(clip);
        state.Layer = StunLayer;
        player.Play(state.Name);
    }

    void StopHoldAnimation(AnimationClip clip, string parameter)
    {
        if (useAnimator) Model.GetComponent<Animator>()?.SetBool(parameter, false);
        else Model.GetComponent<ClipPlayer>()?.Stop(clip.Name);
    }

    /// <summary>Starts the guard animation and answers how long the guard lasts: the clip's length, or the animator
    /// state's, or the fixed guard time when neither knows the animation.</summary>
    float PlayGuard(string anim)
    {
        if (!useAnimator)
        {
            if (Model.GetComponent<ClipPlayer>() is not { } player || player.GetState(anim) is not { } state) return GuardTime;
            state.Layer = GuardLayer;
            player.PlayQueued(anim, QueueMode.PlayNow);
            return state.Length;
        }
        var blend = GetComponent<PlayerBlendAnimationC>() ?? Model.GetComponent<PlayerBlendAnimationC>();
        if (blend is null) return GuardTime;
        blend.AttackAnimation(anim);
        float length = blend.animator?.GetStateLength(anim) ?? 0f;
        return length > 0 && float.IsFinite(length) ? length : GuardTime;
    }

    ref bool BuffFlag(int statId)
    {
        switch (statId)
        {
            case BarrierId: return ref barrier;
            case MagicBarrierId: return ref mbarrier;
            case BraveId: return ref brave;
            default: return ref faith;
        }
    }

    ref int BuffBonus(int statId)
    {
        switch (statId)
        {
            case BarrierId: return ref buffDef;
            case MagicBarrierId: return ref buffMdef;
            case BraveId: return ref buffAtk;
            default: return ref buffMatk;
        }
    }

    #endregion
}
