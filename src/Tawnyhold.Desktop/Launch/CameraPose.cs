/*
 * Parses the eye and target given to --camera and puts a camera at that pose. TryParse vouches for
 * finite, distinct points, which Apply needs to form a viewing direction; GameWindow's loop calls
 * Apply after the host has run each frame, so the pose replaces what the game set.
 */
using System.Globalization;
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Desktop.Launch;

/// <summary>An eye and the point it looks at, written "X,Y,Z:X,Y,Z".</summary>
internal readonly record struct CameraPose(Vector3 Eye, Vector3 Target)
{
    public static bool TryParse(string text, out CameraPose pose)
    {
        pose = default;
        var halves = text.Split(':');
        if (halves.Length != 2 || !TryVector(halves[0], out var eye) || !TryVector(halves[1], out var target)) return false;
        // Points less than 0.001 apart (squared, 1e-6) are refused, since normalising a zero
        // difference in Apply would give NaN.
        if (Vector3.DistanceSquared(eye, target) < 1e-6f) return false;
        pose = new CameraPose(eye, target);
        return true;
    }

    public void Apply(CameraView? camera)
    {
        if (camera is null) return;
        camera.Transform.Position = Eye;
        camera.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(Target - Eye), Vector3.UnitY);
    }

    static bool TryVector(string text, out Vector3 v)
    {
        v = default;
        var parts = text.Split(',');
        if (parts.Length != 3) return false;
        Span<float> xyz = stackalloc float[3];
        // TryParse accepts "NaN" and "Infinity", hence the finite check.
        for (int i = 0; i < 3; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out xyz[i]) || !float.IsFinite(xyz[i])) return false;
        v = new Vector3(xyz[0], xyz[1], xyz[2]);
        return true;
    }
}
