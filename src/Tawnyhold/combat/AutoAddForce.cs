using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;

namespace Tawnyhold.Combat;

/// <summary>Gives a spawned body one push as it appears (a thrown rock, a body knocked away).</summary>
public class AutoAddForce : SceneComponent
{
    public float force = 3500f;
    public Rigidbody? target;
    /// <summary>In the entity's own space.</summary>
    public Vector3 direction = -Vector3.UnitZ;

    protected override void OnStart()
    {
        target ??= GetComponent<Rigidbody>();
        target?.AddForce(Vector3.Transform(direction, Transform.Rotation) * force);
    }
}
