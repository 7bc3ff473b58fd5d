using System.Numerics;

namespace Tawnyhold.Host.Animation;

/// <summary>Blends the clips playing on one model into its pose. Higher layers come first and take their share of
/// each bone channel; lower layers and finally the rest pose get what is left. Within a layer, weights that add up
/// to more than 1 are scaled down. A clip touches only the bones it has keys for and its mask allows.</summary>
internal sealed class PoseBlender
{
    readonly List<PoseSample> samples = new();

    public void Clear() => samples.Clear();

    /// <summary>Room for <paramref name="count"/> clips at once, made now rather than at the first blend.</summary>
    public void Reserve(int count) => samples.EnsureCapacity(count);

    public void Add(PoseSample sample)
    {
        if (sample.Weight <= 0) return;
        int i = samples.Count;
        while (i > 0 && samples[i - 1].Layer < sample.Layer) i--;   // highest layer first, stable within a layer
        samples.Insert(i, sample);
    }

    public void Apply(ModelRenderer renderer)
    {
        int bones = renderer.BoneCount;
        var positions = renderer.DeltaPositions;
        var rotations = renderer.DeltaRotations;
        var scales = renderer.DeltaScales;
        for (int b = 0; b < bones; b++)
        {
            Vector3 position = default, scale = default;
            Quaternion rotation = default;
            float positionLeft = 1, rotationLeft = 1, scaleLeft = 1;
            for (int first = 0; first < samples.Count;)
            {
                int end = first + 1;
                while (end < samples.Count && samples[end].Layer == samples[first].Layer) end++;
                BlendLayer(b, first, end, ref position, ref positionLeft, ref rotation, ref rotationLeft, ref scale, ref scaleLeft);
                first = end;
            }
            positions[b] = position;
            rotation += Quaternion.Identity * rotationLeft;
            rotations[b] = rotation.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(rotation);
            scales[b] = scale + Vector3.One * scaleLeft;
        }
        renderer.MarkPoseChanged();
    }

    void BlendLayer(int bone, int first, int end, ref Vector3 position, ref float positionLeft,
        ref Quaternion rotation, ref float rotationLeft, ref Vector3 scale, ref float scaleLeft)
    {
        float positionSum = 0, rotationSum = 0, scaleSum = 0;
        for (int i = first; i < end; i++)
        {
            var s = samples[i];
            if (Curve(s, bone) is not { } curve) continue;
            if (curve.Position is not null) positionSum += s.Weight;
            if (curve.Rotation is not null) rotationSum += s.Weight;
            if (curve.Scale is not null) scaleSum += s.Weight;
        }
        if (positionSum + rotationSum + scaleSum <= 0) return;

        float positionShare = positionLeft / MathF.Max(positionSum, 1f);
        float rotationShare = rotationLeft / MathF.Max(rotationSum, 1f);
        float scaleShare = scaleLeft / MathF.Max(scaleSum, 1f);
        for (int i = first; i < end; i++)
        {
            var s = samples[i];
            if (Curve(s, bone) is not { } curve) continue;
            float t = ClipTimeline.SampleTime(s.Binding.Clip, s.Time);
            if (curve.Position is not null) position += curve.SamplePosition(t) * (s.Weight * positionShare);
            if (curve.Scale is not null) scale += curve.SampleScale(t) * (s.Weight * scaleShare);
            if (curve.Rotation is not null)
            {
                var q = curve.SampleRotation(t);
                if (q.W < 0) q = -q;   // keep every delta in the hemisphere of the rest pose so they average
                rotation += q * (s.Weight * rotationShare);
            }
        }
        positionLeft -= positionLeft * MathF.Min(positionSum, 1f);
        rotationLeft -= rotationLeft * MathF.Min(rotationSum, 1f);
        scaleLeft -= scaleLeft * MathF.Min(scaleSum, 1f);
    }

    static ClipCurve? Curve(in PoseSample s, int bone)
    {
        if (s.Mask is { } mask && !mask[bone]) return null;
        return s.Binding.Model is null ? null : s.Binding.CurveFor(bone);
    }
}
