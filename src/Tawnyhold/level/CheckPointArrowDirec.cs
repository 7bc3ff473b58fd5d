using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>On a checkpoint that kills open: it starts disabled, and its first enabling turns the guide arrow to
/// the checkpoint's next point.</summary>
public class CheckPointArrowDirec : SceneComponent
{
    public arrow? arrow;
    public Transform? nextPoint;

    protected override void OnStart()
    {
        if (arrow is not null) arrow.target = nextPoint;
    }
}
