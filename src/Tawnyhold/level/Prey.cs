/*
 * Switches an animal between grazing and fleeing, judged anew on each update. The flat distance to
 * the player settles the state, then the matching step may give the navigation agent a new
 * destination, and the animator follows the agent's velocity. Both steps share one countdown and
 * restart it whenever they plan. Without a NavAgent the update does nothing.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Navigation;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Level;

/// <summary>A hunted animal: it grazes, wandering a little around where it stands, notices the player that comes
/// within <see cref="noticeRadius"/> and flees across the navigation grid until it is well away, then grazes again.</summary>
public class Prey : SceneComponent
{
    const float Replan = 0.5f;
    const float MovingSpeed = 0.05f;
    static readonly float[] escapeTurns = [0f, 45f, -45f, 90f, -90f, 135f, -135f];

    public float noticeRadius = 8f;
    public float calmRadius = 16f;
    public float fleeDistance = 10f;
    public float grazeRadius = 3f;
    public float walkSpeed = 1.2f;
    public float runSpeed = 6f;
    public float grazePause = 4f;
    public Animator? animator;

    NavAgent? agent;
    Vector3 home;
    float timer;
    bool fleeing;

    /// <summary>True while the animal runs from the player.</summary>
    public bool Fleeing => fleeing;

    protected override void OnStart()
    {
        agent = GetComponent<NavAgent>();
        animator ??= Entity.GetComponentInChildren<Animator>();
        home = Transform.Position;
        timer = GameRandom.Range(0f, grazePause);
    }

    protected override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (dt <= 0 || agent is null) return;
        timer -= dt;
        var hunter = Hunter();
        // With no player the distance is the largest float, so a fleeing animal calms down below
        // and the flee branch can count on a hunter.
        float distance = hunter is null ? float.MaxValue : Flat(hunter.Transform.Position - Transform.Position).Length();
        // Two radii keep the state from flickering: with 8 and 16, an animal at distance 12 goes
        // on with whatever it was doing.
        if (distance < noticeRadius) fleeing = true;
        else if (fleeing && distance > calmRadius)
        {
            fleeing = false;
            // Later strolls centre on where the flight ended; the old path is dropped so the
            // animal stops running along it.
            home = Transform.Position;
            agent.ResetPath();
            timer = grazePause;
        }

        if (fleeing)
        {
            Services.AdCalm.MarkBusy();   // a chase is on: no ad break now
            agent.Speed = runSpeed;
            if (timer <= 0f || !agent.HasPath) Flee(hunter!.Transform.Position);
        }
        else
        {
            agent.Speed = walkSpeed;
            if (timer <= 0f) Graze();
        }
        Animate();
    }

    void Flee(Vector3 from)
    {
        timer = Replan;
        var away = Flat(Transform.Position - from);
        // Normalizing a zero vector gives NaN, so an animal within 0.01 units of the player runs
        // the way it faces.
        away = away.LengthSquared() < 1e-4f ? Transform.Forward : Vector3.Normalize(away);
        // Straight away is tried first, then ever wider turns to either side; the first goal that
        // lies near the grid and is accepted by the agent wins.
        foreach (float turn in escapeTurns)
        {
            var way = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * (MathF.PI / 180f)));
            var goal = Transform.Position + way * fleeDistance;
            if (Navigation.SamplePosition(goal, out var onGrid, 1f) && agent!.SetDestination(onGrid)) return;
        }
        agent!.SetDestination(Transform.Position + away * fleeDistance);
    }

    void Graze()
    {
        // A pause of 4 puts the next stroll 4 to 8 seconds off.
        timer = grazePause + GameRandom.Range(0f, grazePause);
        float angle = GameRandom.Range(0f, MathF.PI * 2f);
        float reach = GameRandom.Range(0f, grazeRadius);
        agent!.SetDestination(home + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * reach);
    }

    void Animate()
    {
        if (animator is null) return;
        float speed = Flat(agent!.Velocity).Length();
        animator.SetBool(MoveParameters.Run, speed > MovingSpeed);
        // The blend is a share of run speed: walking at 1.2 with a run speed of 6 gives 0.2.
        animator.SetFloat(MoveParameters.Speed, Math.Clamp(speed / runSpeed, 0f, 1f));
    }

    /// <summary>The player, carrying or not; none while it is off stage.</summary>
    static Entity? Hunter()
    {
        var player = LevelManager.instance?.Player;
        if (player is { IsDestroyed: false, ActiveInHierarchy: true }) return player;
        return Entity.FindWithTag(Tags.Player) ?? Entity.FindWithTag(CombatStrings.AnimalTag);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
