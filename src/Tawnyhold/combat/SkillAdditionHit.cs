/*
 * Holds one follow-up hit as plain data; SkillSetting lists these in multipleHit, in array order,
 * beside the skill's own cast values.
 */
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Audio;
using Tawnyhold.Host.SceneData;

namespace Tawnyhold.Combat;

/// <summary>A follow-up hit of a skill.</summary>
public sealed class SkillAdditionHit
{
    public EntityTemplate? skillTemplate;
    public AnimationClip? skillAnimation;
    public string animatorTriggerName = "";
    public float castTime = 0.5f;
    public float skillDelay = 0.3f;
    public AudioClip? soundEffect;
}
