namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>What a shape does to the body: adds flesh, carves it away, or only colours the skin inside it.</summary>
public enum SculptOperation
{
    Add,
    Subtract,
    Paint,
}
