using System.Numerics;

namespace Tawnyhold.Host.Render;

/// <summary>One live particle in world space. <see cref="Size"/> and <see cref="Color"/> are this frame's values.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "Kept in per-frame arrays and updated in place.")]
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float StartSize;

    /// <summary>Turn of the quad about the view axis, in radians (confetti tumbles).</summary>
    public float Angle;
    public float Spin;
    public Color Color;
    public Color StartColor;
}
