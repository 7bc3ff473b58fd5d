using System.Numerics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Controls;

/// <summary>Turning an entity around a point about the world's vertical axis, position and facing together.</summary>
public static class Orbit
{
    public static void AroundVertical(Transform transform, Vector3 point, float degrees)
    {
        if (degrees == 0) return;
        var turn = Transform.FromEuler(new Vector3(0, degrees, 0));
        transform.SetPositionAndRotation(point + Vector3.Transform(transform.Position - point, turn),
            Quaternion.Normalize(turn * transform.Rotation));
    }
}
