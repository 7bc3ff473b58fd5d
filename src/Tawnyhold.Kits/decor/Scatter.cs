using System.Numerics;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Kits.Decor;

/// <summary>Places copies of a model or a template as children of its entity, laid out from its own seed: the same
/// data gives the same layout on every machine. The copies are made once, when the entity is created, so colliders
/// they carry are in place before the navigation grid is first baked.</summary>
[OptionalContent]
public sealed class Scatter : SceneComponent
{
    /// <summary>What is copied: a model (drawn, with an optional box collider) or a template. Exactly one.</summary>
    public Model? Model;
    public EntityTemplate? Template;

    public int Seed;
    public int Count;

    public ScatterArea Area = ScatterArea.Rectangle;
    /// <summary>Middle of the area, in the entity's local space; its Y is the copies' base height.</summary>
    public Vector3 Center;
    /// <summary>Width along X and depth along Z of a rectangle.</summary>
    public Vector2 Size;
    public float InnerRadius;
    public float OuterRadius;

    /// <summary>No two copies stand closer than this, centre to centre, on the ground plane.</summary>
    public float Spacing;
    public Vector2 ScaleRange = Vector2.One;
    /// <summary>A multiplier on the copy's X scale only, for stretched shapes such as ground patches.</summary>
    public Vector2 StretchRange = Vector2.One;
    public Vector2 YawRange = new(0f, 360f);
    /// <summary>Adds to each copy's yaw the heading from the area's centre, so its Z axis points outwards (hills
    /// round a horizon lie along it).</summary>
    public bool FaceOutwards;
    public Vector2 HeightRange = Vector2.Zero;
    /// <summary>Multiplies the copies' colours, so a field of one model does not look stamped.</summary>
    public Vector2 ShadeRange = Vector2.One;
    public ScatterClearing[] KeepClear = [];

    /// <summary>Size of a box collider given to each model copy (scaled with it); zero for none.</summary>
    public Vector3 ColliderSize;
    public Vector3 ColliderCenter;
    public bool CastShadow = true;

    bool scattered;

    /// <summary>The copies' poses, in the order they were made.</summary>
    public IReadOnlyList<ScatterPlacement> Placements { get; private set; } = [];

    protected override void OnCreate()
    {
        if (scattered) return;
        scattered = true;
        try
        {
            Check();
            Placements = ScatterLayout.Compute(this, Clearings());
            if (Placements.Count < Count) Log.Warning(DecorLog.Crowded(Entity.Name, Placements.Count, Count));
            for (int i = 0; i < Placements.Count; i++) Place(i, Placements[i]);
        }
        catch (SceneDataException e)
        {
            // Decoration is optional: bad data, or a copy that cannot be built, leaves this scatter out, not the level.
            Placements = [];
            for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).Entity.Destroy();
            Log.Warning(DecorLog.LeftOut(Entity.Name, e.Message));
        }
    }

    #region Copies

    void Place(int index, ScatterPlacement p)
    {
        var copy = Template is not null ? Template.BuildDetached() : ModelCopy();
        copy.Name = $"{Entity.Name} {index + 1}";
        var t = copy.Transform;
        t.LocalPosition = p.Position;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.YawDegrees * (MathF.PI / 180f)) * t.LocalRotation;
        t.LocalScale *= new Vector3(p.Scale * p.Stretch, p.Scale, p.Scale);
        if (p.Shade != 1f) Shade(copy, p.Shade);
        t.SetParent(Transform, keepWorldPose: false);
    }

    Entity ModelCopy()
    {
        var e = new Entity();
        e.AddComponent(new ModelRenderer { Model = Model, CastShadow = CastShadow });
        if (ColliderSize != Vector3.Zero) e.AddComponent(new BoxCollider { Size = ColliderSize, Center = ColliderCenter });
        return e;
    }

    static void Shade(Entity copy, float shade)
    {
        foreach (var shape in copy.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
            shape.Color = Times(shape.Color, shade);
        foreach (var model in copy.GetComponentsInChildren<ModelRenderer>(includeInactive: true))
            model.Tint = Times(model.Tint, shade);
    }

    static Color Times(Color c, float k) =>
        new(MathF.Min(c.R * k, 1f), MathF.Min(c.G * k, 1f), MathF.Min(c.B * k, 1f), c.A);

    #endregion

    #region Checks

    List<(Vector2, float)> Clearings()
    {
        var result = new List<(Vector2, float)>(KeepClear.Length);
        Matrix4x4.Invert(Transform.WorldMatrix, out var toLocal);
        foreach (var c in KeepClear) AddClearing(result, c.Entity!.Transform, c.Radius, toLocal);
        return result;
    }

    // A group (a trail of segments) clears around each of its members, not around its own origin.
    static void AddClearing(List<(Vector2, float)> result, Transform around, float radius, in Matrix4x4 toLocal)
    {
        if (around.Children.Count > 0)
        {
            foreach (var child in around.Children) AddClearing(result, child, radius, toLocal);
            return;
        }
        var local = Vector3.Transform(around.Position, toLocal);
        result.Add((new Vector2(local.X, local.Z), radius));
    }

    void Check()
    {
        if ((Model is null) == (Template is null)) Refuse("needs exactly one of Model and Template");
        if (Count < 0) Refuse($"{nameof(Count)} must be 0 or more, but is {Count}");
        if (!(Spacing >= 0f)) Refuse($"{nameof(Spacing)} must be 0 or more, but is {Spacing}");
        if (Area == ScatterArea.Rectangle && !(Size.X > 0f && Size.Y > 0f))
            Refuse($"{nameof(Size)} must be positive on both axes, but is {Size}");
        if (Area == ScatterArea.Ring && !(InnerRadius >= 0f && OuterRadius > InnerRadius))
            Refuse($"a ring needs 0 <= {nameof(InnerRadius)} < {nameof(OuterRadius)}, but has {InnerRadius} and {OuterRadius}");
        CheckRange(ScaleRange, nameof(ScaleRange), positive: true);
        CheckRange(StretchRange, nameof(StretchRange), positive: true);
        CheckRange(ShadeRange, nameof(ShadeRange), positive: false);
        CheckRange(YawRange, nameof(YawRange), positive: false);
        CheckRange(HeightRange, nameof(HeightRange), positive: false);
        for (int i = 0; i < KeepClear.Length; i++)
        {
            if (KeepClear[i].Entity is null) Refuse($"{nameof(KeepClear)}[{i}] names no entity");
            if (!(KeepClear[i].Radius >= 0f)) Refuse($"{nameof(KeepClear)}[{i}].Radius must be 0 or more, but is {KeepClear[i].Radius}");
        }
    }

    void CheckRange(Vector2 range, string name, bool positive)
    {
        if (!float.IsFinite(range.X) || !float.IsFinite(range.Y) || range.X > range.Y)
            Refuse($"{name} must be [min, max] with min <= max, but is {range}");
        if (positive && range.X <= 0f) Refuse($"{name} must be above 0, but is {range}");
    }

    void Refuse(string fault) =>
        throw new SceneDataException($"{DecorLog.Tag}: Scatter on '{Entity.Name}' {fault}.");

    #endregion
}
