namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>The solids a sculpted body is blended from. A cone is rounded: a capsule whose radius changes from end to end.</summary>
public enum SculptShapeKind
{
    Sphere,
    Ellipsoid,
    Capsule,
    Cone,
}
