/*
 * Carries one cast result as a read-only value; Entity and Transform are looked up through
 * Collider at each read, so on a default value, whose Collider is null, they throw.
 */
using System.Numerics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Physics;

/// <summary>The first thing a ray or line cast met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public Entity Entity => Collider.Entity;
    public Transform Transform => Collider.Entity.Transform;
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
}
