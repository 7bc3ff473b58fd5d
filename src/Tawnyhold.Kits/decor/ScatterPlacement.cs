using System.Numerics;

namespace Tawnyhold.Kits.Decor;

/// <summary>One copy's pose in the scatter entity's local space: <see cref="Stretch"/> widens it along its own X, and
/// <see cref="Shade"/> multiplies its colours.</summary>
public readonly record struct ScatterPlacement(Vector3 Position, float YawDegrees, float Scale, float Stretch, float Shade);
