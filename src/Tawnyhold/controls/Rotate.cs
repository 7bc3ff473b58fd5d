using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Controls;

/// <summary>Spins its entity about the vertical at 100 degrees per second. It writes whole angles each frame, so
/// any other turn about the vertical is overridden.</summary>
public class Rotate : SceneComponent
{
    const float DegreesPerSecond = 100f;

    Vector3 angle;

    protected override void OnStart() => angle = Transform.EulerAngles;

    protected override void OnUpdate()
    {
        angle.Y += GameTime.DeltaTime * DegreesPerSecond;
        Transform.Rotation = Transform.FromEuler(angle);
    }
}
