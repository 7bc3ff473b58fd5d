using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;

namespace Tawnyhold.Controls;

/// <summary>Locks and hides the pointer when the scene starts, for mouse-look scenes.</summary>
public class LockMouseC : SceneComponent
{
    protected override void OnStart()
    {
        GameInput.CursorLocked = true;
        GameInput.CursorVisible = false;
    }
}
