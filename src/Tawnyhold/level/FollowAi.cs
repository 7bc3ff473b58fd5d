using System.Numerics;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Level;

/// <summary>Runs its entity along a fixed path of points at a steady speed (the rival in a race), facing the next
/// point; it stops at the last one.</summary>
public class FollowAi : SceneComponent
{
    public static FollowAi? instance;

    static FollowAi() => InstanceSlots.Register(() => instance = null);

    const string RunParameter = "run";

    public Transform[] CheckPoints = [];
    public bool Yes;
    public float speed = 5f;

    int i;
    Animator? animator;

    protected internal override void OnStart()
    {
        instance = this;
        animator = Entity.GetComponentInChildren<Animator>();
    }

    protected internal override void OnUpdate()
    {
        if (i == CheckPoints.Length)
        {
            Yes = false;
            animator?.SetBool(RunParameter, false);
            return;
        }
        if (!Yes) return;
        animator?.SetBool(RunParameter, true);
        var point = CheckPoints[i].Position;
        var to = point - Transform.Position;
        var flat = to with { Y = 0 };
        if (flat.LengthSquared() > 1e-6f) Transform.Rotation = Transform.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        float step = speed * GameTime.DeltaTime;
        if (to.Length() <= step)
        {
            Transform.Position = point;
            i++;
        }
        else Transform.Position += Vector3.Normalize(to) * step;
    }
}
