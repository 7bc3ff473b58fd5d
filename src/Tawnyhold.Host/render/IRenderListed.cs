namespace Tawnyhold.Host.Render;

/// <summary>A component listed in a <see cref="RenderWorld"/>. It keeps its own slot (-1 while unlisted), so it
/// leaves the list in constant time.</summary>
internal interface IRenderListed
{
    int RenderIndex { get; set; }
}
