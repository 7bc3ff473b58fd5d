using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.UI;

/// <summary>A layer of UI over the 3D view, laid out against 1280x720 and scaled to the window.
/// Canvases draw in ascending <see cref="SortOrder"/> (ties in the order they were enabled); a disabled canvas
/// neither draws nor takes clicks, while its entity and components keep running. A canvas inside another canvas
/// draws in place with its parent and only adds its own on/off switch.</summary>
public class Canvas : SceneComponent
{
    public int SortOrder { get; set; }

    /// <summary>Draws and takes the pointer above the GUI pass too (a service's full-screen window), still under the
    /// screen faders.</summary>
    public bool AboveGui { get; set; }

    internal long EnabledOrder;

    protected internal override void OnEnable() => UiSystem.Of(this)?.AddCanvas(this);

    protected internal override void OnDisable() => UiSystem.Of(this)?.RemoveCanvas(this);
}
