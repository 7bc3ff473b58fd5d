/*
 * Carries five clip references for a mount without playing them; each is null until assigned, so
 * check before use.
 */
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Combat;

/// <summary>The clips of a rideable mount.</summary>
public class MountLegacyC : SceneComponent
{
    public AnimationClip? idleAnimation;
    public AnimationClip? movingAnimation;
    public AnimationClip? getOnAnimation;
    public AnimationClip? getOffAnimation;
    public AnimationClip? ridingAnimation;
}
