/*
 * Checks that MenuManager opens panels by name and that the menu camera starts beside the saved
 * lion. OpenMenu only queues a switch, so the tests run a frame before looking at the panels. The
 * panel tests use a small scene built by Panels, while the camera test starts the real menu.
 */
using Tawnyhold.Frontend;
using Tawnyhold.Host;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Frontend;

public class MenuManagerTests
{
    /// <summary>
    /// Builds one inactive panel per name and runs a frame so that the manager has started. Names
    /// may repeat: the index keeps entity names distinct, while menuName is what OpenMenu matches.
    /// The caller must dispose the returned host.
    /// </summary>
    static (HeadlessHost h, MenuManager manager, Menu[] menus) Panels(params string[] names)
    {
        var h = new HeadlessHost();
        MenuManager manager = null!;
        var menus = new Menu[names.Length];
        h.Load("Menu", scene =>
        {
            manager = scene.CreateEntity("Menus").AddComponent<MenuManager>();
            for (int i = 0; i < names.Length; i++)
            {
                var panel = scene.CreateEntity(names[i] + " " + i);
                menus[i] = panel.AddComponent<Menu>();
                menus[i].menuName = names[i];
                panel.SetActive(false);
            }
            manager.menus = menus;
        });
        h.RunFrame();
        return (h, manager, menus);
    }

    /// <summary>
    /// A panel counts as open only if its flag and its entity's active state are both true.
    /// </summary>
    static bool[] Open(Menu[] menus) => Array.ConvertAll(menus, m => m.open && m.Entity.ActiveSelf);

    [Fact]
    public void Switches_wait_for_the_next_frame_and_open_every_panel_of_the_name()
    {
        var (h, manager, menus) = Panels("Main", "Levels", "Levels", "Name");
        using var _ = h;
        manager.OpenMenu("Main");
        Assert.Equal([false, false, false, false], Open(menus));
        h.RunFrame();
        Assert.Equal([true, false, false, false], Open(menus));

        manager.OpenMenu("Levels");
        h.RunFrame();
        Assert.Equal([false, true, true, false], Open(menus));

        // A name no panel has opens nothing, but still closes those that were open.
        manager.OpenMenu("Nowhere");
        h.RunFrame();
        Assert.Equal([false, false, false, false], Open(menus));
    }

    [Fact]
    public void A_second_switch_in_the_same_frame_wins_and_leaves_one_panel_open()
    {
        var (h, manager, menus) = Panels("Main", "Levels", "Name");
        using var _ = h;
        manager.OpenMenu("Main");
        h.RunFrame();
        manager.OpenMenu("Levels");
        manager.OpenMenu("Name");     // Levels is not open yet, but it is on its way: this switch closes it too
        h.RunFrame();
        Assert.Equal([false, false, true], Open(menus));
    }

    [Theory]
    [InlineData(0, -2.6f)]
    [InlineData(2, 17.4f)]
    public void The_menu_camera_starts_beside_the_chosen_lion(int player, float x)
    {
        using var m = new MenuScene();
        // Saved before Start, which places the camera: lion 2 stands 20 units along X from lion 0.
        Prefs.SetInt(PrefsKeys.Player, player);
        m.Start();
        Assert.Equal(x, m.E("Camera").Transform.Position.X, 3);
    }
}
