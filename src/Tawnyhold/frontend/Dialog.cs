using Tawnyhold.Host.Entities;

namespace Tawnyhold.Frontend;

/// <summary>A dialog or pop-up of the menu that its buttons open and close. A dialog opened over another panel
/// (<see cref="Over"/>) hides it meanwhile, so that panel's shortcuts do not act behind the dialog.</summary>
public class Dialog : SceneComponent
{
    public Entity? Over;

    bool hidOver;

    public void Open()
    {
        Entity.SetActive(true);
        if (Over is not { ActiveSelf: true }) return;
        Over.SetActive(false);
        hidOver = true;
    }

    public void Close()
    {
        Entity.SetActive(false);
        if (!hidOver) return;
        hidOver = false;
        Over?.SetActive(true);
    }
}
