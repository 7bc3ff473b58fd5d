using Tawnyhold.Combat;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>On a character the player must beat: when it dies the guide arrow turns to the next destination.</summary>
public class ArrowNextDestination : SceneComponent
{
    public arrow? arrow;
    public Transform? nextPoint;

    StatusC? status;

    protected override void OnStart()
    {
        status = GetComponent<StatusC>();
        if (status is not null) status.Died += OnDied;
    }

    protected override void OnDestroy()
    {
        if (status is not null) status.Died -= OnDied;
    }

    public void SetArrowDire()
    {
        if (arrow is not null) arrow.target = nextPoint;
    }

    void OnDied(StatusC _) => SetArrowDire();
}
