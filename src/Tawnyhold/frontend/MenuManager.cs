using Tawnyhold.Host;
using Tawnyhold.Host.Audio;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Sounds;
using UI = Tawnyhold.Host.UI;

namespace Tawnyhold.Frontend;

/// <summary>Shows one panel of the menu scene at a time. Opening and closing are queued for the next frame; a second
/// switch in the same frame also closes the panel the first is opening, so the last switch wins and one click never
/// leaves two panels open.</summary>
public class MenuManager : SceneComponent
{
    public static MenuManager? Instance { get => HostServices.Current.Slot<MenuManager>(); set => HostServices.Current.SetSlot(value); }

    public string ButtonClick = AudioClips.Click;
    public string CoinsSound = GameSounds.Coin;
    public Menu[] menus = [];
    /// <summary>Every button below this entity clicks audibly.</summary>
    public Entity? clickButtonsUnder;

    /// <summary>The panel opened last, by name; empty before the first switch.</summary>
    public string Current { get; private set; } = "";

    // Queued to open, not open yet.
    readonly List<Menu> opening = new();

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        if (clickButtonsUnder is null) return;
        foreach (var button in clickButtonsUnder.GetComponentsInChildren<UI.Button>(includeInactive: true)) button.Clicked += PlayClick;
    }

    public void OpenMenu(string name)
    {
        Current = name;
        foreach (var menu in menus)
        {
            if (menu is null) continue;
            if (menu.menuName == name) QueueOpen(menu);
            else if (menu.open || opening.Contains(menu)) CloseMenu(menu);
        }
    }

    public void OpenMenu(Menu menu)
    {
        Current = menu.menuName;
        foreach (var other in menus)
            if (other is not null && other != menu && (other.open || opening.Contains(other))) CloseMenu(other);
        QueueOpen(menu);
    }

    void QueueOpen(Menu menu)
    {
        opening.Add(menu);
        MainThreadQueue.Enqueue(() =>
        {
            opening.Remove(menu);
            menu.Open();
        });
    }

    /// <summary>For buttons: <see cref="OpenMenu(string)"/> under a name of its own, since a binding cannot choose
    /// between the two overloads.</summary>
    public void OpenPanel(string name) => OpenMenu(name);

    public void CloseMenu(Menu menu) => MainThreadQueue.Enqueue(menu.Close);

    public void PlayClick() => GetComponent<AudioSource>()?.PlayOneShot(ButtonClick);

    public void CoinSound() => GetComponent<AudioSource>()?.PlayOneShot(CoinsSound);
}
