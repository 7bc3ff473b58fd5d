namespace Tawnyhold.Host;

/// <summary>The immediate-mode GUI pass: components draw labels, boxes, textures and buttons in screen pixels.</summary>
public sealed class Gui
{
    internal void BeginFrame() { }
}
