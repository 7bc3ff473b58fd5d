/*
 * Polls the minimap key each frame and flips the active flag of the camera entity.
 */
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;

namespace Tawnyhold.Controls;

/// <summary>M shows and hides the minimap camera.</summary>
public class MinimapOnOffC : SceneComponent
{
    public Entity? minimapCam;

    protected override void OnUpdate()
    {
        if (GameInput.GetKeyDown(ControlsStrings.MinimapKey)) OnOffCamera();
    }

    void OnOffCamera()
    {
        if (minimapCam is null || minimapCam.IsDestroyed) return;
        // The entity's own flag is the only record of whether the map shows.
        minimapCam.SetActive(!minimapCam.ActiveSelf);
    }
}
