/*
 * Setters store only local values and call MarkDirty, which also invalidates the descendants;
 * WorldMatrix rebuilds lazily by walking up to the nearest ancestor with a valid matrix. World
 * setters convert through the parent into local values and go through the local setters, so checks
 * and invalidation happen in one place. Parent and the parent's child list describe the same link
 * and must change together, as SetParent and DetachChild do. Matrices use the row-vector order of
 * System.Numerics, while in a quaternion product the right operand applies first.
 */
using System.Numerics;

namespace Tawnyhold.Host.Entities;

/// <summary>Position, rotation and scale of an entity relative to its parent, with ordered children.
/// World values are derived on demand and cached until this transform or an ancestor changes.</summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    /// <summary>
    /// Valid only while worldDirty is false; read it through WorldMatrix.
    /// </summary>
    Matrix4x4 world = Matrix4x4.Identity;
    bool worldDirty = true;
    internal int Version;   // bumped on every change of the world pose, for caches elsewhere

    internal Transform(Entity entity) => Entity = entity;

    public Entity Entity { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    #region Local pose

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { RequireFinite(value, nameof(LocalPosition)); localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalised on each write, so repeated products such as those in Rotate do not drift away
        // from unit length.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { RequireFinite(value, nameof(LocalScale)); localScale = value; MarkDirty(); }
    }

    /// <summary>Rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(localRotation);
        set => LocalRotation = FromEuler(value);
    }

    #endregion

    #region World pose

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (!worldDirty) return world;
            // Row vectors apply the leftmost factor first: scale, then rotation, then translation,
            // and after that the parent's matrix.
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                        * Matrix4x4.CreateTranslation(localPosition);
            world = Parent is null ? local : local * Parent.WorldMatrix;
            worldDirty = false;
            return world;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set
        {
            RequireFinite(value, nameof(Position));
            if (Parent is null) { LocalPosition = value; return; }
            // A parent flattened by a zero scale has no inverse; Invert then fills the result with
            // NaN and the LocalPosition setter throws.
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        // Undoes the getter's product: under a parent yawed 90 degrees, a world yaw of 120 is
        // stored as a local yaw of 30.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>World scale, ignoring any shear from rotated, unevenly scaled parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// The delta is in world units: under an unrotated parent of scale 2, a delta of 4 changes the
    /// local position by 2.
    /// </summary>
    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>
    /// The new turn is the right operand, so it is made about the transform's own axes, not the
    /// parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * FromEuler(eulerDegrees);

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        // A target closer than 0.00001 units gives no usable direction, so the rotation stays as
        // it is.
        if (dir.LengthSquared() < 1e-10f) return;
        Rotation = LookRotation(dir, Vector3.UnitY);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>
    /// Uses the rotation alone, so the vector keeps its length whatever the scale; TransformPoint
    /// applies scale and position too.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(worldPoint, inverse);
    }

    #endregion

    #region Parenting

    /// <summary>Moves this transform under a new parent (null: a scene root). By default the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        // Starts at the new parent itself, so parenting to self is refused too, and runs before
        // anything is changed, so a throw leaves the tree intact.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"May not parent '{Entity.Name}' under its own descendant '{parent!.Entity.Name}'.");
        // Both are derived from Parent, so they must be read before the link changes.
        var position = Position;
        var rotation = Rotation;
        Entity.BeforeReparent();
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        // The setters now convert through the new parent. The local scale is not adjusted, so the
        // world scale may change.
        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
        }
        // Needed when the pose is not kept: no setter has run, yet the new parent changes the
        // world pose.
        MarkDirty();
        Entity.AfterReparent();
    }

    /// <summary>
    /// Cuts both ends of the link, without SetParent's reparent calls or its dirty marking.
    /// </summary>
    internal void DetachChild(Transform child)
    {
        children.Remove(child);
        child.Parent = null;
    }

    /// <summary>Moves this transform to <paramref name="index"/> (clamped) among its siblings: its parent's children,
    /// or for a root its scene's roots, the order in which look-ups meet them.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            Entity.Scene?.MoveRoot(Entity, index);
            return;
        }
        Parent.children.Remove(this);
        // Clamped to the count after removal: moving A in A, B, C to index 5 gives 2, the end of
        // B, C.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public int GetSiblingIndex() => Parent is not null ? Parent.children.IndexOf(this) : Entity.Scene?.RootIndex(Entity) ?? 0;

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Title").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name wins and there is no backtracking, so a later namesake
            // holding the rest of the path is not tried.
            foreach (var child in current.children)
                if (child.Entity.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Counts the transform itself: t.IsChildOf(t) is true.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    #endregion

    #region Helpers

    void MarkDirty()
    {
        Version++;
        // Only a leaf may stop early; a dirty parent still walks down, because its descendants'
        // Version must rise as well.
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    static void RequireFinite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{name} must be finite, but is {v}.");
    }

    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float rad = MathF.PI / 180f;
        // Yaw, then pitch, then roll: Z is applied first, Y last.
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * rad, degrees.X * rad, degrees.Z * rad);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        const float deg = 180f / MathF.PI;
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin gives NaN, so pitch is pinned to 90
        // degrees with the sine's sign.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * deg), Wrap(yaw * deg), Wrap(roll * deg));
    }

    /// <summary>
    /// One added turn is enough, since the inputs lie between -180 and 180: -30 becomes 330.
    /// </summary>
    static float Wrap(float degrees) => degrees < 0 ? degrees + 360f : degrees;

    /// <summary>A rotation whose forward (+Z) axis points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // With forward parallel to up the cross product vanishes; for a forward of +Y, the Z axis
        // gives a right axis of -X instead.
        if (r.LengthSquared() < 1e-8f) r = Vector3.Cross(Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The rows are the images of X, Y and Z; forward +Z with up +Y gives the identity.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    #endregion
}
