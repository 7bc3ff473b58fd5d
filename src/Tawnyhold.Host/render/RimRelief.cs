using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;

namespace Tawnyhold.Host.Render;

/// <summary>The land that rises beyond a level's walls: flat inside the play area (where the floor collider is),
/// then hills that climb from the walls to <see cref="Height"/> over <see cref="Width"/> metres, shaped by
/// <see cref="Seed"/>. Nobody walks there: the relief puts solid walls along the play area's edge (a child "Rim"),
/// where the land starts to rise, so nothing walks onto slopes the flat floor collider does not have. The renderer
/// draws it as one mesh.</summary>
public sealed class RimRelief : SceneComponent, IRenderListed
{
    /// <summary>Centre of the play area from the entity (x and z).</summary>
    public Vector3 Center { get; set; }

    /// <summary>The flat play area's size along x and z: the inside of the walls.</summary>
    public Vector2 Size { get; set; } = new(150, 150);

    public float Width { get; set; } = 70f;
    public float Height { get; set; } = 16f;
    public int Seed { get; set; } = 1;

    /// <summary>Cell size of the drawn mesh, in metres.</summary>
    public float CellSize { get; set; } = 3f;

    public Color Color { get; set; } = new(0.72f, 0.52f, 0.33f);

    /// <summary>The colour of the hilltops; the slopes fade into it with height.</summary>
    public Color FarColor { get; set; } = new(0.62f, 0.5f, 0.4f);

    public const string RimName = "Rim";
    const float RimThickness = 2f, RimHeight = 10f;

    int IRenderListed.RenderIndex { get; set; } = -1;

    /// <summary>The ground's height at a world point: 0 in the play area and at its edge, above 0 beyond it.</summary>
    public float HeightAt(float x, float z)
    {
        var origin = WorldCenter;
        return ReliefField.HeightAt(x - origin.X, z - origin.Z, Size * 0.5f, Width, Height, Seed);
    }

    /// <summary>The play area's centre in the world.</summary>
    public Vector3 WorldCenter => Transform.Position + Center;

    protected internal override void OnCreate()
    {
        Check();
        BuildRim();
    }

    protected internal override void OnEnable() => RenderWorld.Of(this)?.Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this)?.Remove(this);

    void BuildRim()
    {
        var rim = new Entity { Name = RimName };
        var half = Size * 0.5f;
        float t = RimThickness, up = RimHeight * 0.5f;
        rim.AddComponent(new BoxCollider { Size = new(Size.X + 2f * t, RimHeight, t), Center = Center + new Vector3(0, up, half.Y + t * 0.5f) });
        rim.AddComponent(new BoxCollider { Size = new(Size.X + 2f * t, RimHeight, t), Center = Center + new Vector3(0, up, -half.Y - t * 0.5f) });
        rim.AddComponent(new BoxCollider { Size = new(t, RimHeight, Size.Y), Center = Center + new Vector3(half.X + t * 0.5f, up, 0) });
        rim.AddComponent(new BoxCollider { Size = new(t, RimHeight, Size.Y), Center = Center + new Vector3(-half.X - t * 0.5f, up, 0) });
        rim.Transform.SetParent(Transform, keepWorldPose: false);
    }

    void Check()
    {
        string? fault = !(Size.X > 0f && Size.Y > 0f) ? $"needs a Size above 0, but has {Size}"
            : !(Width > 0f) ? $"needs a Width above 0, but has {Width}"
            : !(Height >= 0f) ? $"needs a Height of 0 or more, but has {Height}"
            : !(CellSize >= 0.5f && CellSize <= Width) ? $"needs a CellSize from 0.5 to its Width, but has {CellSize}"
            : null;
        if (fault is not null) throw new InvalidOperationException($"{RenderLog.Tag}: RimRelief on '{Entity.Name}' {fault}.");
    }
}
