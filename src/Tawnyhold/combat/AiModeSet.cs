using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;

namespace Tawnyhold.Combat;

/// <summary>A second set of attack values an enemy's data may carry beside its own.</summary>
public sealed class AiModeSet
{
    public float approachDistance = 2f;
    public float speed = 4f;
    public AnimationClip?[] attackAnimation = [null];
    public EntityTemplate? bulletTemplate;
    public Transform? attackPoint;
    public float attackCast = 0.3f;
    public float comboDelay = 0.3f;
    public float attackDelay = 0.5f;
    public string attackVoice = "";
}
