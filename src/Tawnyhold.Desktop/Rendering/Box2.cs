using System.Numerics;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>An axis-aligned rectangle that grows to take in points; empty until it holds one.</summary>
internal readonly record struct Box2(Vector2 Min, Vector2 Max)
{
    public static Box2 Empty { get; } = new(new Vector2(float.MaxValue), new Vector2(float.MinValue));

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y;

    public Box2 Include(Vector2 min, Vector2 max) => new(Vector2.Min(Min, min), Vector2.Max(Max, max));
}
