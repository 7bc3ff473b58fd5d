using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Controls;

/// <summary>Moves its entity along its own axes and back, reversing every <see cref="duration"/> seconds (a bobbing
/// buoy, a floating pick-up).</summary>
public class UpDownObjectC : SceneComponent
{
    public float moveX;
    public float moveY = 5f;
    public float moveZ;
    float wait;
    public float duration = 1f;

    protected override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (dt == 0) return;
        Transform.Position += Transform.TransformDirection(new Vector3(moveX, moveY, moveZ) * dt);
        if (wait >= duration)
        {
            moveX = -moveX;
            moveY = -moveY;
            moveZ = -moveZ;
            wait = 0;
        }
        else wait += dt;
    }
}
