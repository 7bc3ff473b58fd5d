using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Controls;

/// <summary>Turns its entity about its own axes, in degrees per second.</summary>
public class RotateObjectC : SceneComponent
{
    public float rotateX;
    public float rotateY = 5f;
    public float rotateZ;

    protected override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (dt == 0) return;
        Transform.Rotate(new Vector3(rotateX * dt, rotateY * dt, rotateZ * dt));
    }
}
