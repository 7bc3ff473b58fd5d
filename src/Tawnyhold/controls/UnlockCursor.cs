using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;

namespace Tawnyhold.Controls;

/// <summary>Frees and shows the pointer when it starts, and again whenever "ShowCursor" is sent to it (a menu
/// that opens over a mouse-look scene).</summary>
public class UnlockCursor : SceneComponent
{
    protected override void OnStart() => ShowCursor();

    public void ShowCursor()
    {
        GameInput.CursorLocked = false;
        GameInput.CursorVisible = true;
    }
}
