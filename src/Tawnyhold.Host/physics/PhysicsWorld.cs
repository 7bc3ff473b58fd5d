/*
 * Keeps engine bodies and shapes in step with registered colliders and rigid bodies, steps the
 * engine and answers ray and overlap queries. Registering hangs a collider's shape on its entity's
 * live rigid body, or on a body of its own. Later moves and size changes only leave a new
 * transform version or a dirty flag, which SyncTransforms acts on. Step syncs, runs the engine
 * between the bodies' own hooks, and updates triggers last. Queries sync once per frame and share
 * filter fields and a candidate list, so one query must not start inside another.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Host.Physics;

/// <summary>The host's physics world, on Jitter2. Stepped once per fixed step, before the fixed updates, always on
/// the main thread and single-threaded, so the same inputs give the same run. The engine world is made on first use:
/// hosts that never touch physics pay nothing.</summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    /// <summary>
    /// Holds PairKey values, which rest on collider ids, so a pair stays ignored while its
    /// colliders are unregistered and registered again.
    /// </summary>
    readonly HashSet<long> ignored = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    // Bodies and box shapes of colliders that went away, kept for the next collider that comes on: a checkpoint
    // handing over to the next, or the player put back after a cutscene, then makes nothing new. A spare body has
    // no shape, so it is in nobody's way.
    readonly Stack<RigidBody> spareBodies = new();
    /// <summary>
    /// Filled by Retire and drained by OwnShape; boxes on a rigid body's engine body pass through
    /// neither.
    /// </summary>
    readonly Stack<BoxShape> spareBoxes = new();
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    World? engine;
    TriggerTracker? triggers;
    CharacterMotor? motor;
    Vector3 gravity = new(0, -9.81f, 0);
    int nextId;
    /// <summary>
    /// The frame of the last sync made by SyncIfStale. Step and a direct SyncTransforms leave it
    /// alone, so the first query after them still syncs.
    /// </summary>
    long syncedFrame = -1;
    /// <summary>
    /// The filter of the query in progress, set just before the tree is searched, because the
    /// cached ray callback takes only a proxy and has to read it from here.
    /// </summary>
    int queryMask;
    bool queryTriggers;
    Func<Collider, bool>? customAccept;

    internal PhysicsWorld(GameHost host)
    {
        Host = host;
        rayPre = AcceptRay;
        rayPost = static r => r.Lambda > 0;   // a ray that starts inside a collider does not hit it
    }

    internal GameHost Host { get; }

    /// <summary>
    /// Reading this creates the engine world. Code that must not do so tests the field instead, as
    /// Step and the queries do.
    /// </summary>
    internal World Engine => engine ??= CreateEngine();

    internal CharacterMotor Motor => motor ??= new CharacterMotor(this);

    TriggerTracker Triggers => triggers ??= new TriggerTracker(this);

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            Collider.RequireFinite(value, nameof(Gravity));
            gravity = value;
            // Before the engine exists the value waits in the field, and CreateEngine passes it
            // on.
            if (engine is not null) engine.Gravity = value;
        }
    }

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Trigger overlaps going on now.</summary>
    public int TriggerPairCount => triggers?.Count ?? 0;

    /// <summary>Static solid colliders, the ones the navigation grid is baked from.</summary>
    internal void CollectStaticSolids(List<Collider> into)
    {
        into.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // A collider attached to a rigid body counts as a mover even if that body is kinematic
            // or at rest, so it is left out.
            if (!c.IsMover && !c.IsTriggerVolume) into.Add(c);
        }
    }

    World CreateEngine()
    {
        var world = new World { Gravity = gravity };
        world.BroadPhaseFilter = new SolidPairFilter(this);
        return world;
    }

    #region Stepping

    /// <summary>Advances bodies and delivers trigger enter, stay and exit.</summary>
    internal void Step(float dt)
    {
        if (engine is null || dt <= 0) return;
        SyncTransforms();
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(dt);
        engine.Step(dt, multiThread: false);
        for (int i = 0; i < bodies.Count; i++) bodies[i].AfterStep();
        // Comes after the engine step, so overlaps are judged by where the step left the bodies.
        Triggers.Update(colliders);
    }

    /// <summary>Brings bodies up to date with transforms that game code moved, once per frame before the first query.</summary>
    internal void SyncIfStale()
    {
        long frame = Host.Clock.FrameCount;
        if (frame == syncedFrame) return;
        syncedFrame = frame;
        SyncTransforms();
    }

    internal void SyncTransforms()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.Transform;
            if (!c.ShapeDirty && t.Version == c.SyncedVersion) continue;
            c.SyncedVersion = t.Version;
            var scale = Collider.AbsScale(t);
            // A new version with the same scale is only a move or a turn, so the shape is kept.
            // Going from scale (1, 1, 1) to (2, 1, 1) builds a new one.
            if (c.ShapeDirty || scale != c.BuiltScale) Rebuild(c, scale);
            // An attached collider shares the rigid body's engine body, so its position is not
            // this collider's to set.
            if (c.Attached is null) PlaceOwnBody(c);
        }
    }

    #endregion

    #region Registration

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        // CreateOwnBody uses the engine field directly and relies on it being set by now.
        _ = Engine;
        // Ids start at 1, and 0 means none given yet. An id is kept over later registrations,
        // which keeps ignored pairs valid.
        if (c.Id == 0) c.Id = ++nextId;
        c.World = this;
        var scale = Collider.AbsScale(c.Transform);
        try
        {
            // A controller gets its own body even beside a rigid body. If the rigid body has no
            // engine body yet, the collider starts on its own and is taken over when the rigid
            // body registers.
            if (c is not CharacterController && LiveRigidbody(c.Entity) is { } rb) AttachTo(c, rb, scale);
            else CreateOwnBody(c, scale);
        }
        catch
        {
            // A shape the engine refuses leaves no half-registered collider for the next step to trip over.
            c.World = null;
            throw;
        }
        // Added only once a body and shape exist, since SyncTransforms expects both of every
        // collider in the list.
        colliders.Add(c);
        c.SyncedVersion = c.Transform.Version;
    }

    internal void Unregister(Collider c)
    {
        // World is cleared before the exits go out, so a second call, even from an exit hook, ends
        // here.
        if (c.World != this) return;
        c.World = null;
        colliders.Remove(c);
        Detach(c);
        // Exits go out last, so their hooks already see the world without this collider.
        triggers?.Remove(c, deliver: c.Entity.Scene?.IsLoaded == true);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        var body = Engine.CreateRigidBody();
        // ColliderOf finds the colliders of a shared body through this tag.
        body.Tag = rb;
        rb.Body = body;
        rb.PlaceFromTransform();
        rb.ApplyMotionType();
        body.Velocity = rb.RequestedVelocity;
        bodies.Add(rb);
        var components = rb.Entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Colliders that came on before the rigid body sit on bodies of their own. Each gives
            // that up and moves its shape here; later ones attach in their own Register.
            if (components[i] is not Collider c || !c.Registered || c.Attached is not null || c is CharacterController) continue;
            Detach(c);
            AttachTo(c, rb, Collider.AbsScale(c.Transform));
        }
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        bodies.Remove(rb);
        // Runs backwards because Detach removes the collider from this list. The colliders stay
        // registered and go on as static ones, and rb.Body is cleared only afterwards because
        // Detach still needs it.
        for (int i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.Colliders[i];
            Detach(c);
            CreateOwnBody(c, Collider.AbsScale(c.Transform));
        }
        engine!.Remove(body);
        rb.Body = null;
    }

    static Rigidbody? LiveRigidbody(Entity entity) => entity.GetComponent<Rigidbody>() is { Body: not null } rb ? rb : null;

    void CreateOwnBody(Collider c, Vector3 scale)
    {
        // The shape comes first, so if making it throws, no body has been taken from the spares or
        // the engine.
        var shape = OwnShape(c, scale);
        var body = spareBodies.Count > 0 ? spareBodies.Pop() : engine!.CreateRigidBody();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = c is CharacterController ? MotionType.Kinematic : MotionType.Static;
        body.Tag = c;
        c.Body = body;
        c.Shape = shape;
        c.BuiltScale = scale;
        c.ShapeDirty = false;
        PlaceOwnBody(c);
    }

    static void AttachTo(Collider c, Rigidbody rb, Vector3 scale)
    {
        var shape = c.CreateShape(scale);
        // The shared body sits at the entity, so the offset has to go into the shape: Center (0,
        // 1, 0) at scale 2 moves it 2 up. Own bodies carry the offset in their position instead.
        if (c.Center != Vector3.Zero) shape = new TransformedShape(shape, (JVector)(c.Center * scale));
        rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        // Preserve kept the engine from deriving mass from the new shape, so the rigid body
        // applies its own.
        if (!rb.IsKinematic) rb.ApplyMass();
        c.Body = rb.Body;
        c.Shape = shape;
        c.Attached = rb;
        c.BuiltScale = scale;
        c.ShapeDirty = false;
        rb.Colliders.Add(c);
    }

    /// <summary>
    /// Takes the collider off its body and leaves it without one. A caller that keeps it registered
    /// must follow with AttachTo or CreateOwnBody.
    /// </summary>
    void Detach(Collider c)
    {
        if (c.Attached is { } rb)
        {
            rb.Body!.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Remove(c);
            if (!rb.IsKinematic) rb.ApplyMass();
        }
        else if (c.Body is { } body) Retire(body, c.Shape!);
        c.Attached = null;
        c.Body = null;
        c.Shape = null;
    }

    RigidBodyShape OwnShape(Collider c, Vector3 scale)
    {
        if (c is not BoxCollider box || spareBoxes.Count == 0) return c.CreateShape(scale);
        var shape = spareBoxes.Pop();
        // A spare box still has its last owner's size.
        shape.Size = box.ScaledSize(scale);
        return shape;
    }

    void Retire(RigidBody body, RigidBodyShape shape)
    {
        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        // A shape left behind would go along to the body's next owner, so such a body leaves the
        // engine instead of joining the spares.
        if (body.Shapes.Count > 0)
        {
            engine!.Remove(body);
            return;
        }
        // A controller's body arrives here kinematic; its velocities are cleared so that the next
        // owner starts at rest.
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.MotionType = MotionType.Static;
        }
        body.Tag = null;
        spareBodies.Push(body);
        if (shape.GetType() == typeof(BoxShape)) spareBoxes.Push((BoxShape)shape);
    }

    /// <summary>
    /// An attached collider goes through Detach and AttachTo, which redo the offset and the mass.
    /// An own body stays and only swaps its shape; the caller then places it, because a changed
    /// Center shows only in the position.
    /// </summary>
    void Rebuild(Collider c, Vector3 scale)
    {
        if (c.Attached is { } rb)
        {
            Detach(c);
            AttachTo(c, rb, scale);
            return;
        }
        var body = c.Body!;
        body.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        var shape = c.CreateShape(scale);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = shape;
        c.BuiltScale = scale;
        c.ShapeDirty = false;
    }

    static void PlaceOwnBody(Collider c)
    {
        var t = c.Transform;
        var body = c.Body!;
        if (c is CharacterController cc)
        {
            // Controllers stay upright whatever the entity's rotation.
            body.Position = cc.WorldCenter();
            return;
        }
        body.Position = c.Center == Vector3.Zero ? t.Position : t.TransformPoint(c.Center);
        var q = t.Rotation;
        body.Orientation = new JQuaternion(q.X, q.Y, q.Z, q.W);
    }

    /// <summary>The collider a shape belongs to, through its body's tag: our own collider, or the rigid body whose
    /// colliders share the body. A pointer hop instead of a lookup, since every query candidate needs it.</summary>
    internal static Collider? ColliderOf(RigidBodyShape shape)
    {
        switch (shape.RigidBody?.Tag)
        {
            case Collider c:
                // A shape that is no longer the collider's current one gives null.
                return c.Shape == shape ? c : null;
            case Rigidbody rb:
                var list = rb.Colliders;
                for (int i = 0; i < list.Count; i++)
                    if (list[i].Shape == shape) return list[i];
                return null;
            default:
                return null;
        }
    }

    #endregion

    #region Ignored pairs

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        // A pair may be ignored before either collider is registered. Without ids here, all such
        // colliders would count as 0 and share keys.
        if (a.Id == 0) a.Id = ++nextId;
        if (b.Id == 0) b.Id = ++nextId;
        if (ignore) ignored.Add(PairKey(a, b));
        else ignored.Remove(PairKey(a, b));
        // Bodies asleep in contact would keep their old contact until something woke them.
        a.Body?.SetActivationState(true);
        b.Body?.SetActivationState(true);
    }

    internal bool IsIgnored(Collider a, Collider b) => ignored.Count != 0 && ignored.Contains(PairKey(a, b));

    /// <summary>
    /// The smaller id goes in the upper half, so the order of the arguments does not matter: ids 7
    /// and 3 give (3 &lt;&lt; 32) | 7 either way round.
    /// </summary>
    static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    #endregion

    #region Queries

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask, bool hitTriggers)
    {
        hit = default;
        float len = direction.Length();
        // The negated comparisons also turn away NaN, which a plain "less or equal" test would let
        // through.
        if (engine is null || !(len > 1e-8f) || !(maxDistance > 0) || !float.IsFinite(len) || !IsFinite(origin)) return false;
        SyncIfStale();
        // With a unit direction, lambda is the distance in world units: direction (0, 0, 2) and
        // lambda 3 put the hit 3 units away, not 6.
        var dir = direction / len;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!engine.DynamicTree.RayCast(origin, dir, max, rayPre, rayPost, out var proxy, out JVector normal, out float lambda)) return false;
        // AcceptRay let this proxy through only because ColliderOf found its collider, so neither
        // value is null here.
        hit = new RaycastHit(ColliderOf((RigidBodyShape)proxy!)!, origin + dir * lambda, normal, lambda);
        return true;
    }

    internal int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        // Cleared before the checks, so input that is turned away leaves an empty list and not the
        // last results.
        results.Clear();
        if (engine is null || !float.IsFinite(radius) || radius < 0 || !IsFinite(center)) return 0;
        SyncIfStale();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        // A radius of 0 becomes a tiny sphere and so works as a point test.
        radius = MathF.Max(radius, 1e-4f);
        var reach = new Vector3(radius);
        candidates.Clear();
        engine.DynamicTree.Query(candidates, new JBoundingBox(center - reach, center + reach));
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector at = center;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape s || ColliderOf(s) is not { } c || !Accepts(c)) continue;
            var body = s.RigidBody;
            // The tree query only compares boxes, so each candidate is tested exactly.
            // SphereOverlap's answer stands if it gives one; null falls back to the general test.
            if (SphereOverlap.Test(s, center, radius) ?? NarrowPhase.Overlap(sphere, s, JQuaternion.Identity, body.Orientation, at, body.Position))
                results.Add(c);
        }
        return results.Count;
    }

    #endregion

    #region Queries for baking (navigation)

    /// <summary>A ray against the colliders <paramref name="accept"/> takes. Not for per-frame use: the filter is the caller's.</summary>
    internal bool RaycastWhere(Vector3 origin, Vector3 direction, float maxDistance, Func<Collider, bool> accept, out RaycastHit hit)
    {
        // While this is set, Accepts asks it alone, so triggers and all layers reach the caller's
        // filter. The finally clears it even if the filter throws, or later queries would go on
        // using it.
        customAccept = accept;
        try { return Raycast(origin, direction, maxDistance, out hit, ~0, hitTriggers: true); }
        finally { customAccept = null; }
    }

    /// <summary>True when an upright cylinder touches any collider <paramref name="accept"/> takes.</summary>
    internal bool CylinderTouches(Vector3 center, float radius, float halfHeight, Func<Collider, bool> accept)
    {
        if (engine is null) return false;
        SyncIfStale();
        var reach = new Vector3(radius, halfHeight, radius);
        // The list is shared with OverlapSphere, so accept must not run an overlap query: that
        // would empty the list under the loop.
        candidates.Clear();
        engine.DynamicTree.Query(candidates, new JBoundingBox(center - reach, center + reach));
        var cylinder = SupportPrimitives.CreateCylinder(radius, halfHeight);
        JVector at = center;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape s || ColliderOf(s) is not { } c || !accept(c)) continue;
            var body = s.RigidBody;
            if (NarrowPhase.Overlap(cylinder, s, JQuaternion.Identity, body.Orientation, at, body.Position)) return true;
        }
        return false;
    }

    /// <summary>The world-space box around a registered collider.</summary>
    internal static bool TryGetBounds(Collider c, out Vector3 min, out Vector3 max)
    {
        if (c.Shape is not { } shape)
        {
            min = max = default;
            return false;
        }
        // Nothing is synced here, so a transform moved since the last sync is not yet reflected.
        var box = shape.WorldBoundingBox;
        min = box.Min;
        max = box.Max;
        return true;
    }

    bool AcceptRay(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s && ColliderOf(s) is { } c && Accepts(c);

    /// <summary>
    /// A mask of ~0 skips the layer test. Otherwise the layer picks one bit: layer 3 passes mask 8,
    /// and layer 35 counts as 3.
    /// </summary>
    bool Accepts(Collider c) =>
        customAccept is { } accept ? accept(c)
        : (queryTriggers || !c.IsTriggerVolume) && (queryMask == ~0 || (queryMask & (1 << (c.Entity.Layer & 31))) != 0);

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    #endregion

    public void Dispose()
    {
        engine?.Dispose();
        // Step and the queries return early on a null engine. The spares go too, as their bodies
        // belonged to the disposed world.
        engine = null;
        spareBodies.Clear();
        spareBoxes.Clear();
        colliders.Clear();
        bodies.Clear();
    }

    /// <summary>Triggers never make contacts, and ignored pairs never collide.</summary>
    sealed class SolidPairFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
            // Without a dynamic body the engine makes no contact anyway.
            if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic) return false;
            // Without a collider on both sides there is no trigger or ignore rule to apply, so the
            // pair is let through.
            if (PhysicsWorld.ColliderOf(a) is not { } ca || PhysicsWorld.ColliderOf(b) is not { } cb) return true;
            if (ca.IsTriggerVolume || cb.IsTriggerVolume) return false;
            return !physics.IsIgnored(ca, cb);
        }
    }
}
