using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>On the finish camera: it starts disabled, and its first enabling (the success ending) hides the guide
/// arrow.</summary>
public class HideArrow : SceneComponent
{
    public Entity? playerArrow;

    protected override void OnStart() => playerArrow?.SetActive(false);
}
