using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;

namespace Tawnyhold.Controls;

/// <summary>Keeps the pointer free in its scene: whoever locks it, it is unlocked and shown in the same frame.</summary>
public class AlwayShowMouse : SceneComponent
{
    protected override void OnUpdate()
    {
        if (!GameInput.CursorLocked) return;
        GameInput.CursorLocked = false;
        GameInput.CursorVisible = true;
    }
}
