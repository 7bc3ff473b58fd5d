using System.Numerics;

namespace Tawnyhold.Host.Render;

/// <summary>A half-line in world space; <see cref="Direction"/> has unit length when a camera made it.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
