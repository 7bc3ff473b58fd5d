using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;

namespace Tawnyhold.Controls;

/// <summary>M shows and hides the minimap camera.</summary>
public class MinimapOnOffC : SceneComponent
{
    public const Key ToggleKey = Key.M;

    public Entity? minimapCam;

    protected internal override void OnUpdate()
    {
        if (GameInput.GetKeyDown(ToggleKey)) OnOffCamera();
    }

    void OnOffCamera()
    {
        if (minimapCam is null || minimapCam.IsDestroyed) return;
        minimapCam.SetActive(!minimapCam.ActiveSelf);
    }
}
