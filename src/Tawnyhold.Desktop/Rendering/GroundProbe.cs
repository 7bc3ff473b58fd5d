using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Transform = Tawnyhold.Host.Entities.Transform;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Finds the height of the ground under a shadow caster with a downward ray through the physics world; with
/// nothing below, the ground is the plane y = 0.</summary>
internal sealed class GroundProbe
{
    const float Reach = 40f;
    const int Tries = 4;

    public float HeightBelow(Vector3 point, Entity caster)
    {
        // A caster's own group (a tree's trunk under its crown) is not its ground: look past it.
        var group = caster.Transform.Parent ?? caster.Transform;
        var origin = point;
        for (int i = 0; i < Tries; i++)
        {
            if (!Physics.Raycast(origin, -Vector3.UnitY, Reach, out var hit)) return 0f;
            if (!IsUnder(hit.Transform, group)) return hit.Point.Y;
            origin = hit.Point - new Vector3(0, 0.01f, 0);
        }
        return 0f;
    }

    static bool IsUnder(Transform t, Transform group) => t.IsChildOf(group);
}
