namespace Tawnyhold.Host.UI;

/// <summary>Draws over every canvas and the GUI pass (screen faders). Overlays add themselves with
/// <see cref="UiSystem.AddOverlay"/> while they are enabled.</summary>
public interface IUiOverlay
{
    /// <summary>True while the overlay hides the UI under it from the pointer.</summary>
    bool BlocksPointer { get; }

    void Draw(UiSystem ui, UiDrawList list);
}
