using System.Numerics;

namespace Tawnyhold.Host.Input;

/// <summary>One finger on a touch screen, in window pixels (origin top left).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
