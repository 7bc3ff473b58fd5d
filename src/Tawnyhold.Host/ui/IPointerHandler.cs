namespace Tawnyhold.Host.UI;

/// <summary>A component that wants the pointer on its element. A press goes to the nearest element, from the one under
/// the pointer up to its canvas, that has a button, an input field or a handler; that element then gets the drags
/// and the release, wherever the pointer goes. A scroll view that takes over a drag sends the release at once.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);

    void OnPointerUp(PointerEvent e);

    /// <summary>The pointer moved while held after pressing this element.</summary>
    void OnPointerDrag(PointerEvent e) { }
}
