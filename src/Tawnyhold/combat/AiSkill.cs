using Tawnyhold.Host.SceneData;

namespace Tawnyhold.Combat;

/// <summary>One skill an enemy casts on its own: the shot, its wind-up and after-delay, the animator state and how
/// near the target must be.</summary>
public sealed class AiSkill
{
    public EntityTemplate? skill;
    public float castTime = 0.6f;
    public float delay = 0.4f;
    public string animation = "";
    public float distance = 8f;
}
