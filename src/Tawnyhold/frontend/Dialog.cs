using Tawnyhold.Host.Entities;

namespace Tawnyhold.Frontend;

/// <summary>A dialog or pop-up of the menu that its buttons open and close.</summary>
public class Dialog : SceneComponent
{
    public void Open() => Entity.SetActive(true);

    public void Close() => Entity.SetActive(false);
}
