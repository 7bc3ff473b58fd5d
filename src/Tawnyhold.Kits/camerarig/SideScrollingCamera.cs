using System.Numerics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Kits.CameraRig;

/// <summary>Watches a target from the side at a fixed distance, from the angles of the <see cref="CameraRotation"/>
/// on the same entity (added when missing), so a level can swing the view round a corner.</summary>
public class SideScrollingCamera : SceneComponent
{
    public Transform? target;
    public float distance = 12f;
    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float lookHeight = 1f;

    CameraRotation? rotation;

    public CameraRotation Rotation => rotation ??= GetComponent<CameraRotation>() ?? (CameraRotation)Entity.AddComponent(new CameraRotation { Horizontal = -90f, Vertical = 10f });

    protected override void OnStart() => _ = Rotation;

    protected override void OnUpdate()
    {
        if (target is null || target.Entity.IsDestroyed) return;
        var r = Rotation;
        var facing = Transform.FromEuler(new Vector3(r.Vertical, r.Horizontal, 0));
        var look = target.Position + new Vector3(0, lookHeight, 0);
        Transform.SetPositionAndRotation(look - Vector3.Transform(Vector3.UnitZ, facing) * distance, facing);
    }
}
