using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Host.Physics;

/// <summary>Finds trigger overlaps after every step and delivers enter, stay and exit to every component of both
/// entities that are enabled. Overlaps are looked for from each trigger (one query per trigger, none for the crowd of
/// solid bodies), and a pair counts only with a moving collider on one side: a trigger between two static colliders
/// never fires, so a trigger needs a rigid body or a character controller on one side, as in the usual engines. Stay is
/// delivered on every step after the enter step while the pair still overlaps. A collider that leaves the world
/// (disabled, deactivated, destroyed) ends its overlaps with one exit at once; a scene unload ends them silently.
/// Overlaps are polled with exact shape tests, so sleeping bodies keep their overlaps.</summary>
internal sealed class TriggerTracker
{
    enum Kind { Enter, Stay, Exit }

    struct Pair
    {
        public Collider A, B;
        public int Serial;
        public int LastSeen;
        public bool Entered;
    }

    readonly record struct Event(Kind Kind, Collider A, Collider B, long Key, int Serial);

    readonly PhysicsWorld physics;
    readonly Dictionary<long, Pair> pairs = new();
    readonly List<long> order = new();        // pair keys in the order they began, for a deterministic delivery
    readonly List<Event> events = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    const long Ended = -1;
    int step;
    int serial;

    public TriggerTracker(PhysicsWorld physics) => this.physics = physics;

    public int Count => pairs.Count;

    public void Update(List<Collider> colliders)
    {
        step++;
        Detect(colliders);
        Collect();
        Deliver();
    }

    /// <summary>Ends the overlaps of a collider that leaves the world.</summary>
    public void Remove(Collider c, bool deliver)
    {
        if (pairs.Count == 0) return;
        for (int i = 0; i < order.Count; i++)
        {
            long key = order[i];
            if (!pairs.TryGetValue(key, out var p) || (p.A != c && p.B != c)) continue;
            pairs.Remove(key);
            order[i] = Ended;
            if (deliver && p.Entered) Send(Kind.Exit, p.A, p.B);
        }
    }

    void Detect(List<Collider> colliders)
    {
        var tree = physics.Engine.DynamicTree;
        for (int t = 0; t < colliders.Count; t++)
        {
            var trigger = colliders[t];
            if (!trigger.IsTriggerVolume) continue;
            var shape = trigger.Shape!;
            candidates.Clear();
            tree.Query(candidates, shape.WorldBoundingBox);
            for (int i = 0; i < candidates.Count; i++)
            {
                if (candidates[i] is not RigidBodyShape s || PhysicsWorld.ColliderOf(s) is not { } other) continue;
                if (!Qualifies(trigger, other)) continue;
                var a = trigger.Id < other.Id ? trigger : other;
                var b = a == trigger ? other : trigger;
                long key = Key(a, b);
                if (pairs.TryGetValue(key, out var p) && p.LastSeen == step) continue;
                if (!Overlaps(trigger, shape, other, s)) continue;
                if (p.A is null)
                {
                    p = new Pair { A = a, B = b, Serial = ++serial };
                    order.Add(key);
                }
                p.LastSeen = step;
                pairs[key] = p;
            }
        }
    }

    static bool Qualifies(Collider trigger, Collider other)
    {
        if (other == trigger || other.Entity == trigger.Entity) return false;
        if (!trigger.IsMover && !other.IsMover) return false;
        if (other.IsTriggerVolume && other.Id < trigger.Id) return false;     // that trigger finds this pair itself
        return true;
    }

    bool Overlaps(Collider ca, RigidBodyShape a, Collider cb, RigidBodyShape b)
    {
        if (physics.IsIgnored(ca, cb)) return false;
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    void Collect()
    {
        events.Clear();
        int write = 0;
        for (int i = 0; i < order.Count; i++)
        {
            long key = order[i];
            if (!pairs.TryGetValue(key, out var p)) continue;
            if (p.LastSeen != step)
            {
                pairs.Remove(key);
                if (p.Entered) events.Add(new Event(Kind.Exit, p.A, p.B, key, p.Serial));
                continue;
            }
            events.Add(new Event(p.Entered ? Kind.Stay : Kind.Enter, p.A, p.B, key, p.Serial));
            if (!p.Entered)
            {
                p.Entered = true;
                pairs[key] = p;
            }
            order[write++] = key;
        }
        order.RemoveRange(write, order.Count - write);
    }

    void Deliver()
    {
        // Hooks may disable colliders (ending their pairs with an exit at once) or enable new ones; a pair that ended
        // meanwhile gets no late enter or stay.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind != Kind.Exit && !(pairs.TryGetValue(e.Key, out var p) && p.Serial == e.Serial)) continue;
            Send(e.Kind, e.A, e.B);
        }
        events.Clear();
    }

    void Send(Kind kind, Collider a, Collider b)
    {
        var ea = a.Entity;
        var eb = b.Entity;
        SendTo(kind, ea, eb);
        SendTo(kind, eb, ea);
    }

    void SendTo(Kind kind, Entity target, Entity other)
    {
        var host = physics.Host;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed || !c.Enabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: c.OnTriggerEnter(other); break;
                    case Kind.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { host.HookFailed(c, HookName(kind), ex); }
        }
    }

    static string HookName(Kind kind) => kind switch
    {
        Kind.Enter => nameof(SceneComponent.OnTriggerEnter),
        Kind.Stay => nameof(SceneComponent.OnTriggerStay),
        _ => nameof(SceneComponent.OnTriggerExit),
    };

    static long Key(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;
}
