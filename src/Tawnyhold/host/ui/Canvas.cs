namespace Tawnyhold.Host.UI;

/// <summary>A layer of UI over the 3D view, laid out against 1280x720 and scaled to the window.
/// Canvases draw in ascending <see cref="SortOrder"/>; a disabled canvas neither draws nor takes clicks.</summary>
public class Canvas : SceneComponent
{
    public int SortOrder;
}
