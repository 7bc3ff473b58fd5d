using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Controls;

/// <summary>Circles its entity round <see cref="RotatingPoint"/> at <see cref="Speed"/> degrees per second.</summary>
public class TESTSCENE_RotatingObjects : SceneComponent
{
    public Entity? RotatingPoint;
    public float Speed;

    protected override void OnUpdate()
    {
        if (RotatingPoint is null || RotatingPoint.IsDestroyed) return;
        Orbit.AroundVertical(Transform, RotatingPoint.Transform.Position, Speed * GameTime.DeltaTime);
    }
}
