using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Combat;

/// <summary>The one way attack, skill, dodge and guard animations are started on a character's animator.</summary>
public class PlayerBlendAnimationC : SceneComponent, IAttackAnimator
{
    public Animator? animator;
    public string horizontal = "horizontal";
    public string vertical = "vertical";
    public string jump = "jump";
    public Entity? joystick;

    protected override void OnStart()
    {
        if (animator is not null) return;
        var model = GetComponent<StatusC>()?.mainModel ?? Entity;
        animator = model.GetComponentInChildren<Animator>();
    }

    /// <summary>The animator plays the state <paramref name="anim"/> at once.</summary>
    public void AttackAnimation(string anim) => animator?.Play(anim);

    public void PlayAnim(string anim) => animator?.Play(anim);
}
