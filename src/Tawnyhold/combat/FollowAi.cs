using Tawnyhold.Host;
using System.Numerics;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Combat;

/// <summary>A scripted runner: once told to go, it runs its path of points in order at a steady speed and stops at
/// the last (the lioness in the race).</summary>
public class FollowAi : SceneComponent
{
    public static FollowAi? instance { get => HostServices.Current.Slot<FollowAi>(); set => HostServices.Current.SetSlot(value); }

    public Transform[] CheckPoints = [];
    public bool Yes;
    public float speed;

    int i;
    Animator? animator;

    /// <summary>The index of the next point; the point count once the path is run.</summary>
    public int NextPoint => i;

    protected override void OnStart()
    {
        instance = this;
        animator = Entity.GetComponentInChildren<Animator>();
    }

    protected override void OnUpdate()
    {
        if (i == CheckPoints.Length)
        {
            Yes = false;
            animator?.SetBool(MoveParameters.Run, false);
            return;
        }
        if (!Yes) return;
        Services.AdCalm.MarkBusy();   // a race is on: no ad break now
        animator?.SetBool(MoveParameters.Run, true);
        var point = CheckPoints[i].Position;
        var own = Transform.Position;
        var flat = new Vector3(point.X - own.X, 0, point.Z - own.Z);
        if (flat.LengthSquared() > 1e-8f) Transform.Rotation = Transform.LookRotation(flat, Vector3.UnitY);
        var to = point - own;
        float step = speed * GameTime.DeltaTime;
        float left = to.Length();
        if (left <= step)
        {
            Transform.Position = point;
            i++;
            return;
        }
        Transform.Position = own + to / left * step;
    }
}
