using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>On a character the player must beat: when it dies the guide arrow turns to the next destination.</summary>
public class ArrowNextDestination : SceneComponent
{
    public arrow? arrow;
    public Transform? nextPoint;

    public void SetArrowDire()
    {
        if (arrow is not null) arrow.target = nextPoint;
    }
}
