using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Controls;

/// <summary>Draws a camera back to <see cref="LastPoint"/> at one unit per second while it keeps looking at
/// <see cref="LookPoint"/>, and stops exactly there.</summary>
public class BackCameraPosition : SceneComponent
{
    public Entity? LastPoint;
    public Entity? LookPoint;
    /// <summary>Kept for level data; the pull back always goes at one unit per second.</summary>
    public float speed;
    float startTime;
    float journeyLength;

    /// <summary>When the pull back began and how far the camera then was from what it looks at.</summary>
    public float StartTime => startTime;
    public float StartDistance => journeyLength;

    protected override void OnStart()
    {
        startTime = GameTime.Time;
        if (LookPoint is not null) journeyLength = Vector3.Distance(Transform.Position, LookPoint.Transform.Position);
    }

    protected override void OnUpdate()
    {
        if (LookPoint is { IsDestroyed: false } look && look.Transform.Position != Transform.Position)
            Transform.LookAt(look.Transform.Position);
        if (LastPoint is not { IsDestroyed: false } rest) return;
        Transform.Position = MoveTowards(Transform.Position, rest.Transform.Position, GameTime.DeltaTime);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0 ? to : from + d / length * step;
    }
}
