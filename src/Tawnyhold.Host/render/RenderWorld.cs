using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Host.Render;

/// <summary>What one host has to draw: the enabled shapes, models, cameras, particle effects and scene lighting. Components
/// join in their enable hook and leave in their disable hook, so the window never walks the scene tree. The host owns
/// it (<see cref="GameHost.Render"/>), so it goes when the host goes.</summary>
internal sealed class RenderWorld
{

    static readonly IComparer<CameraView> byDepth = Comparer<CameraView>.Create(
        static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.EnabledOrder.CompareTo(b.EnabledOrder));

    readonly RenderList<ShapeRenderer> shapes = new();
    readonly RenderList<ModelRenderer> models = new();
    readonly RenderList<ParticleEffect> particles = new();
    readonly RenderList<RimRelief> reliefs = new();
    readonly List<CameraView> cameras = new();
    readonly List<SceneLighting> lightings = new();
    long enableCounter;

    public static RenderWorld For(GameHost host) => host.Render;

    public static RenderWorld? Of(SceneComponent component) => component.Entity?.Host?.Render;

    public IReadOnlyList<ShapeRenderer> Shapes => shapes.Items;
    public IReadOnlyList<ModelRenderer> Models => models.Items;
    public IReadOnlyList<ParticleEffect> ParticleEffects => particles.Items;
    public IReadOnlyList<RimRelief> Reliefs => reliefs.Items;
    public IReadOnlyList<CameraView> Cameras => cameras;

    /// <summary>The lighting enabled last, or null (the window then uses the defaults).</summary>
    public SceneLighting? Lighting => lightings.Count == 0 ? null : lightings[^1];

    public int LightingCount => lightings.Count;

    public CameraView? ActiveCamera
    {
        get
        {
            CameraView? best = null;
            foreach (var c in cameras)
                if (c.FillsWindow && (best is null || Outranks(c, best))) best = c;
            return best;
        }
    }

    /// <summary>What the window draws, in order: the active camera, then the cameras with a smaller viewport above it
    /// (all of them when none fills the window), by depth.</summary>
    public void CamerasToDraw(List<CameraView> into)
    {
        into.Clear();
        var active = ActiveCamera;
        if (active is not null) into.Add(active);
        foreach (var c in cameras)
            if (!c.FillsWindow && (active is null || c.Depth > active.Depth)) into.Add(c);
        into.Sort(byDepth);
    }

    public CameraView? MainCamera
    {
        get
        {
            CameraView? best = null;
            foreach (var c in cameras)
            {
                if (!c.FillsWindow || !c.Entity.CompareTag(Tags.MainCamera)) continue;
                if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && c.EnabledOrder > best.EnabledOrder)) best = c;
            }
            return best ?? ActiveCamera;
        }
    }

    static bool Outranks(CameraView a, CameraView b)
    {
        if (a.Depth != b.Depth) return a.Depth > b.Depth;
        bool aMain = a.Entity.CompareTag(Tags.MainCamera), bMain = b.Entity.CompareTag(Tags.MainCamera);
        if (aMain != bMain) return aMain;
        return a.EnabledOrder > b.EnabledOrder;
    }

    #region Membership

    public void Add(ShapeRenderer s) => shapes.Add(s);

    public void Remove(ShapeRenderer s) => shapes.Remove(s);

    public void Add(ModelRenderer m) => models.Add(m);

    public void Remove(ModelRenderer m) => models.Remove(m);

    public void Add(ParticleEffect p) => particles.Add(p);

    public void Remove(ParticleEffect p) => particles.Remove(p);

    public void Add(RimRelief r) => reliefs.Add(r);

    public void Remove(RimRelief r) => reliefs.Remove(r);

    public void Add(CameraView c)
    {
        c.EnabledOrder = ++enableCounter;
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    public void Remove(CameraView c) => cameras.Remove(c);

    public void Add(SceneLighting l)
    {
        lightings.Remove(l);
        lightings.Add(l);
        if (lightings.Count > 1)
            Log.Warning(RenderLog.SeveralLightings(lightings.Count, l.Entity.Name));
    }

    public void Remove(SceneLighting l) => lightings.Remove(l);

    #endregion
}
