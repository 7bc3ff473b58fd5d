using Tawnyhold.Host.Entities;

namespace Tawnyhold.Frontend;

/// <summary>One panel of the menu scene, opened by its <see cref="menuName"/> through the <see cref="MenuManager"/>.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The flag open and the operation Open are the names the menu scene is written with.")]
public class Menu : SceneComponent
{
    public string menuName = "";
    public bool open;

    public void Open()
    {
        open = true;
        Entity.SetActive(true);
    }

    public void Close()
    {
        open = false;
        Entity.SetActive(false);
    }
}
