using System.Numerics;
using System.Runtime.InteropServices;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Which of the sun's shadow casters hold still, so the map keeps those in a cached depth map drawn once and
/// draws only the others each frame. A caster is noted every frame; one unmoved for <see cref="SettleFrames"/> joins the
/// cache at its next redraw, and a cached one that moves, goes or stops casting makes the cache stale. A model is
/// still while its pose is: the rocks and trees, not the animals.</summary>
internal sealed class StillCasters
{
    /// <summary>Frames a caster must stand unmoved before the cache takes it.</summary>
    public const int SettleFrames = 20;

    /// <summary>Frames between redraws that only take in casters which have settled since.</summary>
    const int SettledRedrawGap = 120;

    struct Track
    {
        public Matrix4x4 Place;
        public int Stamp;
        public int MovedAt;
        public int SeenAt;
        public bool Cached;
    }

    readonly Dictionary<object, Track> tracks = new(ReferenceEqualityComparer.Instance);
    readonly List<object> unseen = new();
    int frame, cachedCount, seenCached, settledOutside, redrawnAt = int.MinValue / 2;

    SkinnedBodies? bodies;

    /// <summary>Starts a frame's notes; <paramref name="sculpted"/> knows the bounds of the sculpted bodies.</summary>
    public void BeginFrame(SkinnedBodies sculpted)
    {
        bodies = sculpted;
        frame++;
        seenCached = 0;
        settledOutside = 0;
    }

    /// <summary>Notes a shape where it stands this frame; true while it is in the cache (so not drawn live).</summary>
    public bool Note(ShapeRenderer shape, in Matrix4x4 world, in ShadowFrame cache, bool haveCache) =>
        Note(shape, world, 0, haveCache, cache);

    /// <summary>Notes a model of primitive parts by its pose; true while it is in the cache.</summary>
    public bool Note(ModelRenderer model, in ShadowFrame cache, bool haveCache) => Note(model, default, model.PoseStamp, haveCache, cache);

    bool Note(object caster, in Matrix4x4 place, int stamp, bool haveCache, in ShadowFrame cache)
    {
        ref var t = ref CollectionsMarshal.GetValueRefOrAddDefault(tracks, caster, out bool known);
        if (!known || t.Place != place || t.Stamp != stamp)
        {
            // A cached one that moves is no longer seen among the cached, which makes the cache stale.
            (t.Place, t.Stamp, t.MovedAt, t.Cached) = (place, stamp, frame, false);
        }
        t.SeenAt = frame;
        if (t.Cached)
        {
            seenCached++;
            return true;
        }
        if (haveCache && frame - t.MovedAt >= SettleFrames && Touches(caster, place, cache)) settledOutside++;
        return false;
    }

    /// <summary>Whether the cached map no longer matches the casters: one of its casters moved, went or stopped
    /// casting, or casters have settled where it reaches since it was last drawn.</summary>
    public bool Stale => seenCached != cachedCount || settledOutside > 0 && (cachedCount == 0 || frame - redrawnAt >= SettledRedrawGap);

    /// <summary>Starts a redraw of the cache: casters are offered again with <see cref="TakeIntoCache"/>.</summary>
    public void BeginRedraw()
    {
        redrawnAt = frame;
        cachedCount = 0;
        unseen.Clear();
        foreach (var (caster, t) in tracks)
            if (t.SeenAt != frame) unseen.Add(caster);
        foreach (var caster in unseen) tracks.Remove(caster);
        foreach (var caster in tracks.Keys) CollectionsMarshal.GetValueRefOrNullRef(tracks, caster).Cached = false;
    }

    /// <summary>During a redraw: true, and the caster joins the cache, when it has settled (the caller has culled it
    /// to the cache's frame).</summary>
    public bool TakeIntoCache(object caster)
    {
        ref var t = ref CollectionsMarshal.GetValueRefOrNullRef(tracks, caster);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref t) || frame - t.MovedAt < SettleFrames) return false;
        t.Cached = true;
        cachedCount++;
        return true;
    }

    /// <summary>Forgets every caster, as a new scene starts.</summary>
    public void Clear()
    {
        tracks.Clear();
        cachedCount = 0;
        redrawnAt = int.MinValue / 2;
    }

    /// <summary>Whether the caster reaches into <paramref name="frame"/>.</summary>
    public bool Touches(object caster, in Matrix4x4 shapeWorld, in ShadowFrame frame)
    {
        if (caster is not ModelRenderer model) return frame.Touches(shapeWorld.Translation, Frustum.Radius(shapeWorld));
        if (bodies is not null && bodies.TryGetBounds(model, out var centre, out float radius)) return frame.Touches(centre, radius);
        return frame.Touches(model.Transform.Position, Reach(model));
    }

    // Round a model's parts, from its placement.
    static float Reach(ModelRenderer model)
    {
        var centre = model.Transform.Position;
        float radius = 0f;
        var parts = model.Parts;
        for (int i = 0; i < parts.Count; i++)
            radius = MathF.Max(radius, Vector3.Distance(parts[i].World.Translation, centre) + Frustum.Radius(parts[i].World));
        return radius;
    }
}
