using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Level;

/// <summary>Swaps a camera for a second one (with its own terrain) while this entity is on; <see cref="EnableCamera"/>
/// swaps back.</summary>
public class HideCamera : SceneComponent
{
    public CameraView? cam;
    public Entity? SecondCamera;
    public Entity? Terrain;

    protected override void OnEnable()
    {
        if (cam is not null) cam.Enabled = false;
        SecondCamera?.SetActive(true);
        Terrain?.SetActive(true);
    }

    public void EnableCamera()
    {
        if (cam is not null) cam.Enabled = true;
        SecondCamera?.SetActive(false);
        Terrain?.SetActive(false);
    }
}
