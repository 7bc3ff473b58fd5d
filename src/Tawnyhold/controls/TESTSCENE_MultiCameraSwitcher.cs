using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Kits.CameraRig;

namespace Tawnyhold.Controls;

/// <summary>Left Shift moves the multi-camera rig on to its next viewpoint, round to the first, unless a switch is
/// still gliding.</summary>
public class TESTSCENE_MultiCameraSwitcher : SceneComponent
{
    public MultiCameraController? Camera;
    public Key Swap = ControlsStrings.SwapCameraKey;

    protected override void OnUpdate()
    {
        if (Camera is null || Camera.IsSwitching || !GameInput.GetKeyDown(Swap)) return;
        int next = Camera.CurrentIndex + 1;
        Camera.CurrentIndex = next >= Camera.CameraCount ? 0 : next;
    }
}
