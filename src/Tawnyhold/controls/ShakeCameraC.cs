using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Kits.Cameras;

namespace Tawnyhold.Controls;

/// <summary>Shakes the main camera once when its entity starts (a blast, a heavy landing). A shake already
/// running is left to finish.</summary>
public class ShakeCameraC : SceneComponent
{
    public float shakeValue = 0.3f;
    public float shakeDuration = 0.3f;

    protected override void OnStart()
    {
        var main = Entity.FindWithTag(Tags.MainCamera);
        main?.GetComponent<FollowCamera>()?.Shake(shakeValue, shakeDuration);
    }
}
