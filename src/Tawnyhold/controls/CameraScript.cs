using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Controls;

/// <summary>Moves its entity relative to <see cref="Target"/> every frame: closes in on it until within
/// <see cref="StopDistance"/>, or circles it at <see cref="Speed"/> degrees per second. Scaled time, so a pause
/// holds it.</summary>
public class CameraScript : SceneComponent
{
    public CameraProperty CamProperty = CameraProperty.none;
    public Entity? Target;
    public float Speed;
    public float StopDistance;

    protected override void OnUpdate()
    {
        if (Target is null || Target.IsDestroyed) return;
        float dt = GameTime.DeltaTime;
        var goal = Target.Transform.Position;
        switch (CamProperty)
        {
            case CameraProperty.RotateAround:
                Orbit.AroundVertical(Transform, goal, Speed * dt);
                break;
            case CameraProperty.Lerp:
                if (Vector3.Distance(Transform.Position, goal) > StopDistance)
                    Transform.Position = Vector3.Lerp(Transform.Position, goal, Math.Clamp(Speed * dt, 0f, 1f));
                break;
        }
    }

    /// <summary>Stops every camera script on <paramref name="camera"/> and below it, where the camera should hold
    /// still (the finish view once the result shows).</summary>
    public static void StopAll(Entity? camera)
    {
        if (camera is null) return;
        foreach (var script in camera.GetComponentsInChildren<CameraScript>(includeInactive: true)) script.Enabled = false;
    }
}
