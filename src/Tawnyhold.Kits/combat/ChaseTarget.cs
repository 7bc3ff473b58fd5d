using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Navigation;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Kits.Combat;

/// <summary>Walks its navigation agent to a target and keeps following it, with the animator hearing "run" and
/// "Speed" from how fast the agent goes.</summary>
public class ChaseTarget : SceneComponent
{
    public Transform? target;
    /// <summary>The agent stops this far from the target.</summary>
    public float stopDistance = 2f;
    /// <summary>Empty: the animator on this entity or below it.</summary>
    public Animator? animator;

    NavAgent? agent;

    protected override void OnStart()
    {
        agent = GetComponent<NavAgent>();
        animator ??= Entity.GetComponentInChildren<Animator>();
        if (agent is not null) agent.StoppingDistance = stopDistance;
    }

    protected override void OnUpdate()
    {
        if (agent is null) return;
        if (target is not null && !target.Entity.IsDestroyed) agent.SetDestination(target.Position);
        if (animator is null) return;
        float pace = agent.Speed > 0 ? agent.Velocity.Length() / agent.Speed : 0f;
        animator.SetBool(MoveParameters.Run, pace > 0.1f);
        animator.SetFloat(MoveParameters.Speed, pace, 0.1f, GameTime.DeltaTime);
    }
}
