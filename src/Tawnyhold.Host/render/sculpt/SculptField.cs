using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>The signed distance of a sculpted body in model space (negative inside), with the colour of its skin and
/// the bones each point belongs to. Shapes are combined in file order with a smooth minimum, so each one melts into
/// those before it over its blend radius.</summary>
internal sealed class SculptField
{
    public const int MaxInfluences = 4;

    readonly Solid[] solids;
    readonly int[] all;
    readonly SculptedBody body;
    readonly float bindReach;
    readonly float widestBlend;

    public SculptField(SculptedBody body)
    {
        this.body = body;
        solids = new Solid[body.Shapes.Count];
        all = new int[solids.Length];
        for (int i = 0; i < solids.Length; i++)
        {
            solids[i] = new Solid(body.Shapes[i]);
            all[i] = i;
        }
        bindReach = MathF.Max(body.Blend, 2.5f * body.Cell);
        widestBlend = bindReach;
        foreach (var s in solids) widestBlend = MathF.Max(widestBlend, s.Blend);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in solids)
        {
            if (s.Operation != SculptOperation.Add) continue;
            min = Vector3.Min(min, s.BoundsMin - new Vector3(s.Blend));
            max = Vector3.Max(max, s.BoundsMax + new Vector3(s.Blend));
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>A box that holds the whole body.</summary>
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    /// <summary>Every shape, for <paramref name="shapes"/> arguments where no region is known.</summary>
    public ReadOnlySpan<int> All => all;

    /// <summary>Collects the shapes that can matter anywhere within <paramref name="radius"/> of <paramref name="centre"/>:
    /// a shape further from every point there than the nearest flesh by more than the widest blend changes nothing.</summary>
    public void Gather(Vector3 centre, float radius, List<int> into)
    {
        into.Clear();
        float nearestUpper = float.MaxValue;
        for (int i = 0; i < solids.Length; i++)
            if (solids[i].Operation == SculptOperation.Add) nearestUpper = MathF.Min(nearestUpper, solids[i].Distance(centre) + radius);
        float margin = widestBlend + 2f * body.Cell;
        for (int i = 0; i < solids.Length; i++)
        {
            ref readonly var s = ref solids[i];
            float lower = s.Distance(centre) - radius;
            bool matters = s.Operation == SculptOperation.Add ? lower <= nearestUpper + margin : lower <= margin;
            if (matters) into.Add(i);
        }
    }

    public float Distance(Vector3 p) => Distance(p, all);

    // Fully optimised from the first call: the first start bakes before tiered compilation would have caught up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector3 p, ReadOnlySpan<int> shapes)
    {
        float d = float.MaxValue;
        foreach (int i in shapes)
        {
            ref readonly var s = ref solids[i];
            if (s.Operation == SculptOperation.Paint) continue;
            float di = s.Distance(p);
            d = s.Operation == SculptOperation.Add
                ? (d == float.MaxValue ? di : SmoothMin(d, di, s.Blend))
                : -SmoothMin(-d, di, s.Blend);
        }
        return d;
    }

    /// <summary>The outward normal: the field's gradient by central differences.</summary>
    public Vector3 Normal(Vector3 p, float h, ReadOnlySpan<int> shapes)
    {
        var dx = new Vector3(h, 0, 0);
        var dy = new Vector3(0, h, 0);
        var dz = new Vector3(0, 0, h);
        var g = new Vector3(Distance(p + dx, shapes) - Distance(p - dx, shapes), Distance(p + dy, shapes) - Distance(p - dy, shapes),
            Distance(p + dz, shapes) - Distance(p - dz, shapes));
        float len = g.Length();
        return len > 1e-12f ? g / len : Vector3.UnitY;
    }

    /// <summary>The skin colour at a surface point with outward normal <paramref name="n"/>: the shapes nearest it mixed,
    /// the coat shaded by which way the skin faces, then the paint of every paint shape it lies in.</summary>
    public Vector3 Colour(Vector3 p, Vector3 n, ReadOnlySpan<int> shapes)
    {
        var coat = Shade(n);
        float nearest = NearestFlesh(p, shapes);
        var sum = Vector3.Zero;
        float total = 0;
        foreach (int i in shapes)
        {
            ref readonly var s = ref solids[i];
            if (s.Operation != SculptOperation.Add) continue;
            float w = Falloff(s.Distance(p) - nearest, MathF.Max(s.Blend, body.Cell));
            if (w <= 0) continue;
            sum += w * (s.Color ?? coat);
            total += w;
        }
        var c = total > 0 ? sum / total : coat;
        foreach (int i in shapes)
        {
            ref readonly var s = ref solids[i];
            if (s.Operation != SculptOperation.Paint) continue;
            float soft = MathF.Max(s.Blend, 0.5f * body.Cell);
            float t = Math.Clamp(0.5f - s.Distance(p) / (2f * soft), 0f, 1f);
            t = t * t * (3 - 2 * t);
            c = Vector3.Lerp(c, s.Color!.Value, t);
        }
        return c;
    }

    /// <summary>Writes up to <see cref="MaxInfluences"/> bones and weights (summing to 1, heaviest first) for a point.</summary>
    public void Bind(Vector3 p, Span<int> bones, Span<float> weights, ReadOnlySpan<int> shapes)
    {
        bones.Clear();
        weights.Clear();
        float nearest = NearestFlesh(p, shapes);
        int count = 0;
        foreach (int i in shapes)
        {
            ref readonly var s = ref solids[i];
            if (s.Operation != SculptOperation.Add) continue;
            float w = Falloff(s.Distance(p) - nearest, bindReach);
            if (w <= 0) continue;
            int slot = bones[..count].IndexOf(s.Bone);
            if (slot >= 0) { weights[slot] += w; continue; }
            if (count < MaxInfluences) { bones[count] = s.Bone; weights[count++] = w; continue; }
            int lightest = 0;
            for (int k = 1; k < MaxInfluences; k++) if (weights[k] < weights[lightest]) lightest = k;
            if (w > weights[lightest]) { bones[lightest] = s.Bone; weights[lightest] = w; }
        }
        SortHeaviestFirst(bones, weights, count);
        float total = 0;
        for (int k = 0; k < count; k++) total += weights[k];
        for (int k = 0; k < count; k++) weights[k] /= total;
    }

    float NearestFlesh(Vector3 p, ReadOnlySpan<int> shapes)
    {
        float nearest = float.MaxValue;
        foreach (int i in shapes)
            if (solids[i].Operation == SculptOperation.Add) nearest = MathF.Min(nearest, solids[i].Distance(p));
        return nearest;
    }

    Vector3 Shade(Vector3 n)
    {
        var coat = Rgb(body.Coat);
        float under = SmoothStep(0.05f, 0.7f, -n.Y);
        float over = SmoothStep(0.35f, 0.95f, n.Y);
        return Vector3.Lerp(Vector3.Lerp(coat, Rgb(body.Belly), under), Rgb(body.Back), over);
    }

    static void SortHeaviestFirst(Span<int> bones, Span<float> weights, int count)
    {
        for (int i = 1; i < count; i++)
            for (int j = i; j > 0 && weights[j] > weights[j - 1]; j--)
            {
                (weights[j], weights[j - 1]) = (weights[j - 1], weights[j]);
                (bones[j], bones[j - 1]) = (bones[j - 1], bones[j]);
            }
    }

    // A polynomial smooth minimum: equal to min(a, b) once they differ by more than k.
    static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0) return MathF.Min(a, b);
        float h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }

    static float Falloff(float beyondNearest, float reach)
    {
        float t = 1f - beyondNearest / reach;
        return t <= 0 ? 0 : t * t;
    }

    static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    internal static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>A shape ready to measure.</summary>
    readonly struct Solid
    {
        readonly SculptShapeKind kind;
        readonly Vector3 a, ab, radii;
        readonly float r1, r2, abLengthSquared;
        readonly Quaternion toLocal;

        public Solid(SculptShape shape)
        {
            kind = shape.Kind;
            Operation = shape.Operation;
            Blend = shape.Blend;
            Bone = shape.Bone;
            Color = shape.Color is { } c ? Rgb(c) : null;
            a = shape.From;
            var b = shape.To;
            ab = b - a;
            abLengthSquared = ab.LengthSquared();
            r1 = shape.Radius;
            r2 = shape.EndRadius;
            radii = shape.Radii;
            toLocal = Quaternion.Conjugate(Quaternion.Normalize(shape.Rotation));
            switch (kind)
            {
                case SculptShapeKind.Ellipsoid:
                    float reach = MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z));
                    BoundsMin = a - new Vector3(reach);
                    BoundsMax = a + new Vector3(reach);
                    break;
                case SculptShapeKind.Sphere:
                    BoundsMin = a - new Vector3(r1);
                    BoundsMax = a + new Vector3(r1);
                    break;
                default:
                    float r = MathF.Max(r1, r2);
                    BoundsMin = Vector3.Min(a, b) - new Vector3(r);
                    BoundsMax = Vector3.Max(a, b) + new Vector3(r);
                    break;
            }
        }

        public SculptOperation Operation { get; }
        public float Blend { get; }
        public int Bone { get; }
        public Vector3? Color { get; }
        public Vector3 BoundsMin { get; }
        public Vector3 BoundsMax { get; }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector3 p)
        {
            switch (kind)
            {
                case SculptShapeKind.Sphere:
                    return Vector3.Distance(p, a) - r1;
                case SculptShapeKind.Ellipsoid:
                {
                    // Scaled-sphere estimate, corrected by the gradient's length so it stays close to a true distance.
                    var q = Vector3.Transform(p - a, toLocal);
                    float k0 = (q / radii).Length();
                    float k1 = (q / (radii * radii)).Length();
                    return k1 > 1e-9f ? k0 * (k0 - 1f) / k1 : -MathF.Min(radii.X, MathF.Min(radii.Y, radii.Z));
                }
                default:
                {
                    float t = abLengthSquared > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / abLengthSquared, 0f, 1f) : 0f;
                    return Vector3.Distance(p, a + ab * t) - (r1 + (r2 - r1) * t);
                }
            }
        }
    }
}
