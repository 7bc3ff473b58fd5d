using System.Numerics;

namespace Tawnyhold.Host.Animation;

/// <summary>Keys of one three-number channel of a bone; before the first and after the last key it holds still.</summary>
internal sealed class VectorCurve
{
    readonly float[] times;
    readonly Vector3[] values;
    readonly Interpolation interpolation;

    public VectorCurve(float[] times, Vector3[] values, Interpolation interpolation)
    {
        this.times = times;
        this.values = values;
        this.interpolation = interpolation;
    }

    public Vector3 Sample(float t)
    {
        int last = times.Length - 1;
        if (t <= times[0]) return values[0];
        if (t >= times[last]) return values[last];
        int hi = 1;
        while (times[hi] < t) hi++;
        int lo = hi - 1;
        float f = (t - times[lo]) / (times[hi] - times[lo]);
        if (interpolation == Interpolation.Smooth) f = f * f * (3f - 2f * f);
        return Vector3.Lerp(values[lo], values[hi], f);
    }
}
