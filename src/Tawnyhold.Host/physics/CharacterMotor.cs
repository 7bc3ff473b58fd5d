using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tawnyhold.Host.Physics;

/// <summary>Collide-and-slide for character controllers, with swept capsules. Horizontal and vertical motion are
/// resolved apart, so walking never slides the character down a walkable slope and falling never pushes it sideways
/// off flat ground. One instance serves every controller; its filter is cached, so a move allocates nothing.</summary>
internal sealed class CharacterMotor
{
    const int MaxSlides = 4;
    const int MaxDepenetrations = 3;
    const float CeilingNormalY = -0.5f;
    const float Tiny = 1e-6f;
    const float MinMove = 1e-5f;
    const float EdgeProbe = 0.02f;

    readonly PhysicsWorld physics;
    readonly DynamicTree.SweepCastFilterPre solidOnly;
    readonly DynamicTree.RayCastFilterPre solidRay;
    readonly List<IDynamicTreeProxy> candidates = new();
    CharacterController self = null!;
    float radius, halfLength, skin, cosSlope, tanSlope;

    public CharacterMotor(PhysicsWorld physics)
    {
        this.physics = physics;
        solidOnly = BlocksProxy;
        solidRay = BlocksProxy;
    }

    public Vector3 Move(CharacterController cc, Vector3 start, Vector3 displacement, out CollisionFlags flags)
    {
        self = cc;
        radius = cc.ScaledRadius;
        halfLength = cc.ScaledHalfLength;
        skin = cc.SkinWidth;
        float limit = cc.SlopeLimit * (MathF.PI / 180f);
        cosSlope = MathF.Cos(limit) - 1e-4f;
        tanSlope = MathF.Tan(limit);
        flags = CollisionFlags.None;

        var pos = start;
        var horizontal = new Vector3(displacement.X, 0, displacement.Z);
        bool wasGrounded = cc.IsGrounded;
        if (horizontal.LengthSquared() > Tiny * Tiny) pos = MoveHorizontal(pos, horizontal, ref flags, wasGrounded, cc.ScaledStepOffset);
        if (displacement.Y != 0) pos = Slide(pos, new Vector3(0, displacement.Y, 0), ref flags, vertical: true);
        if (wasGrounded && displacement.Y <= 0 && (flags & CollisionFlags.Below) == 0)
            pos = SnapDown(pos, horizontal.Length(), cc.ScaledStepOffset, ref flags);
        self = null!;
        return pos;
    }

    /// <summary>Slides horizontally; when a wall blocks a grounded character, tries the same move one step higher
    /// and keeps it if that gets further and lands on walkable ground.</summary>
    Vector3 MoveHorizontal(Vector3 pos, Vector3 move, ref CollisionFlags flags, bool canStep, float stepOffset)
    {
        var plainFlags = CollisionFlags.None;
        var plain = Slide(pos, move, ref plainFlags, vertical: false, out float blockedAt);
        float feet = pos.Y - halfLength - radius;
        // Only a wall touched low enough can be a step; anything touched higher is not worth three more sweeps.
        if (!canStep || stepOffset <= 0 || blockedAt - feet > stepOffset + skin) { flags |= plainFlags; return plain; }

        var upFlags = CollisionFlags.None;
        var raised = Slide(pos, new Vector3(0, stepOffset, 0), ref upFlags, vertical: true);
        float rise = raised.Y - pos.Y;
        if (rise > Tiny)
        {
            var stepFlags = CollisionFlags.None;
            var across = Slide(raised, move, ref stepFlags, vertical: false);
            float probe = rise + skin;
            if (Sweep(ref across, new Vector3(0, -probe, 0), probe, out float dist, out var n, out var contact)
                && contact.Y - feet <= stepOffset + skin
                && (n.Y >= cosSlope || FlatTopAt(contact, move)))
            {
                across.Y -= Math.Clamp(dist - skin, 0, rise);
                if (FlatDistanceSquared(across - pos) > FlatDistanceSquared(plain - pos) + Tiny)
                {
                    flags |= (stepFlags & ~CollisionFlags.Sides) | CollisionFlags.Below;
                    return across;
                }
            }
        }
        flags |= plainFlags;
        return plain;
    }

    Vector3 Slide(Vector3 pos, Vector3 move, ref CollisionFlags flags, bool vertical) => Slide(pos, move, ref flags, vertical, out _);

    /// <param name="blockedAt">Height of the lowest wall contact, or +infinity when no wall was touched.</param>
    Vector3 Slide(Vector3 pos, Vector3 move, ref CollisionFlags flags, bool vertical, out float blockedAt)
    {
        blockedAt = float.PositiveInfinity;
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = move.Length();
            if (len < MinMove) break;
            if (!Sweep(ref pos, move, len, out float dist, out var n, out var contact)) { pos += move; break; }
            float travel = Math.Clamp(dist - skin, 0, len);
            pos += move * (travel / len);
            var rest = move * (1 - travel / len);
            bool walkable = n.Y >= cosSlope;
            bool ceiling = n.Y <= CeilingNormalY;
            flags |= walkable ? CollisionFlags.Below : ceiling ? CollisionFlags.Above : CollisionFlags.Sides;
            if (travel >= len - Tiny) break;
            if (walkable)
            {
                if (vertical) break;                 // landed: walkable ground stops a fall instead of sliding it
                rest -= n * Vector3.Dot(rest, n);    // walk up the slope
            }
            else if (ceiling)
            {
                if (vertical) break;
                rest -= n * Vector3.Dot(rest, n);
            }
            else
            {
                blockedAt = MathF.Min(blockedAt, contact.Y);
                if (vertical && rest.Y < 0) rest -= n * Vector3.Dot(rest, n);   // slide down a steep face
                else
                {
                    // Walls are slid along horizontally only, so a steep face cannot be climbed.
                    var flat = Vector3.Normalize(new Vector3(n.X, 0, n.Z));
                    rest -= flat * Vector3.Dot(rest, flat);
                    rest.Y = vertical ? 0 : rest.Y;
                }
            }
            move = rest;
        }
        return pos;
    }

    /// <summary>Keeps a walking character on the ground going down slopes and steps.</summary>
    Vector3 SnapDown(Vector3 pos, float flatDistance, float stepOffset, ref CollisionFlags flags)
    {
        float probe = stepOffset + flatDistance * tanSlope + skin;
        if (probe <= Tiny) return pos;
        if (!Sweep(ref pos, new Vector3(0, -probe, 0), probe, out float dist, out var n) || n.Y < cosSlope) return pos;
        pos.Y -= Math.Clamp(dist - skin, 0, probe);
        flags |= CollisionFlags.Below;
        return pos;
    }

    /// <summary>Sweeps the capsule along <paramref name="move"/> plus the skin. On a hit, <paramref name="dist"/> is
    /// the distance to contact and <paramref name="normal"/> the surface normal facing the capsule. A capsule that
    /// starts inside something is pushed out first.</summary>
    bool Sweep(ref Vector3 pos, Vector3 move, float len, out float dist, out Vector3 normal) =>
        Sweep(ref pos, move, len, out dist, out normal, out _);

    bool Sweep(ref Vector3 pos, Vector3 move, float len, out float dist, out Vector3 normal, out Vector3 contact)
    {
        var dir = move * ((len + skin) / len);
        var tree = physics.Engine.DynamicTree;
        for (int attempt = 0; ; attempt++)
        {
            JVector at = pos;
            JVector direction = dir;
            contact = default;
            if (!tree.SweepCastCapsule(radius, halfLength, JQuaternion.Identity, at, direction, 1f, solidOnly, null,
                    out _, out _, out JVector onOther, out JVector n, out float lambda))
            {
                dist = 0;
                normal = default;
                return false;
            }
            if (lambda > 0 || n != JVector.Zero)
            {
                dist = lambda * (len + skin);
                normal = -Vector3.Normalize(n);
                contact = onOther;
                return true;
            }
            // Started inside something: push out and try again once. A capsule that only touches (a character
            // placed exactly on the floor) has nothing to be pushed out of, so it backs off by the skin instead:
            // letting that move through dropped it through the floor. Only what is still inside after that walks
            // through, so a stuck character can get out.
            if (attempt > 0)
            {
                dist = 0;
                normal = default;
                return false;
            }
            if (!Depenetrate(ref pos)) pos -= move * (skin / len);
        }
    }

    /// <summary>True when the surface just past a touched edge, in the walking direction, is walkable ground: the
    /// rounded bottom of the capsule meets the edge of a step at a slant, though the step's top is flat.</summary>
    bool FlatTopAt(Vector3 contact, Vector3 move)
    {
        var ahead = Vector3.Normalize(new Vector3(move.X, 0, move.Z)) * EdgeProbe;
        JVector origin = contact + ahead + new Vector3(0, EdgeProbe * 2, 0);
        return physics.Engine.DynamicTree.RayCast(origin, -JVector.UnitY, EdgeProbe * 4, solidRay, null,
                   out _, out JVector n, out _) && n.Y >= cosSlope;
    }

    bool Depenetrate(ref Vector3 pos)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var reach = new Vector3(radius + skin, radius + halfLength + skin, radius + skin);
        bool moved = false;
        for (int pass = 0; pass < MaxDepenetrations; pass++)
        {
            candidates.Clear();
            physics.Engine.DynamicTree.Query(candidates, new JBoundingBox(pos - reach, pos + reach));
            bool any = false;
            for (int i = 0; i < candidates.Count; i++)
            {
                if (!BlocksProxy(candidates[i])) continue;
                var s = (RigidBodyShape)candidates[i];
                var body = s.RigidBody;
                JVector at = pos;
                if (!NarrowPhase.MprEpa(capsule, s, JQuaternion.Identity, body.Orientation, at, body.Position,
                        out _, out _, out JVector n, out float depth, 0.02f) || depth <= 0) continue;
                pos -= (Vector3)n * (depth + skin);
                any = true;
            }
            if (!any) break;
            moved = true;
        }
        return moved;
    }

    bool BlocksProxy(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s && PhysicsWorld.ColliderOf(s) is { } c && Blocks(c);

    bool Blocks(Collider c) => c != self && !c.IsTriggerVolume && !physics.IsIgnored(self, c);

    static float FlatDistanceSquared(Vector3 v) => v.X * v.X + v.Z * v.Z;
}
