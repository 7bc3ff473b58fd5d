using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Kits.CameraRig;

/// <summary>One camera that takes the view of each of a list of viewpoints in turn: choosing another glides the
/// camera there over <see cref="switchTime"/> seconds, during which <see cref="IsSwitching"/> holds.</summary>
public class MultiCameraController : SceneComponent
{
    public List<Transform> Cameras = new();
    public float switchTime = 0.6f;

    int current;
    float elapsed;
    Vector3 fromPosition;
    Quaternion fromRotation = Quaternion.Identity;
    bool switching;

    public int CameraCount => Cameras.Count;

    public bool IsSwitching => switching;

    /// <summary>The viewpoint shown, or being glided to; a new index starts a switch, an index out of range is
    /// refused.</summary>
    public int CurrentIndex
    {
        get => current;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, Math.Max(1, Cameras.Count));
            if (value == current) return;
            current = value;
            fromPosition = Transform.Position;
            fromRotation = Transform.Rotation;
            elapsed = 0;
            switching = switchTime > 0;
        }
    }

    protected override void OnStart()
    {
        if (Cameras.Count > 0) Transform.SetPositionAndRotation(Cameras[0].Position, Cameras[0].Rotation);
    }

    protected override void OnUpdate()
    {
        if (current >= Cameras.Count || Cameras[current].Entity.IsDestroyed) return;
        var to = Cameras[current];
        if (!switching)
        {
            Transform.SetPositionAndRotation(to.Position, to.Rotation);
            return;
        }
        elapsed += GameTime.DeltaTime;
        float t = Easing.Apply(RotationEasing.SmoothInOut, elapsed / switchTime);
        Transform.SetPositionAndRotation(Vector3.Lerp(fromPosition, to.Position, t), Quaternion.Slerp(fromRotation, to.Rotation, t));
        if (elapsed >= switchTime) switching = false;
    }
}
