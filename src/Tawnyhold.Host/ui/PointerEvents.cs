using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.UI;

/// <summary>Pointer down, drag and up on this element as events, for code that does not want its own handler
/// (hold buttons, sticks). <see cref="IsHeld"/> is true between down and up.</summary>
public class PointerEvents : SceneComponent, IPointerHandler
{
    public bool IsHeld { get; private set; }

    public event Action<PointerEvent>? Down;
    public event Action<PointerEvent>? Up;
    public event Action<PointerEvent>? Dragged;

    public void OnPointerDown(PointerEvent e)
    {
        IsHeld = true;
        Down?.Invoke(e);
    }

    public void OnPointerUp(PointerEvent e)
    {
        IsHeld = false;
        Up?.Invoke(e);
    }

    public void OnPointerDrag(PointerEvent e) => Dragged?.Invoke(e);

    protected internal override void OnDisable() => IsHeld = false;
}
