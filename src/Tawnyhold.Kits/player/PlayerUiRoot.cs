using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Dialogue;

namespace Tawnyhold.Kits.Player;

/// <summary>The player's own user interface (status panel, skill bar, prompts, menus), held in one place so it can go
/// with the player: when the character dies its UI is removed, and nothing of it is left on screen. It opens and
/// closes the quest log (Q): the game pauses and the pointer is freed while it is open.</summary>
public class PlayerUiRoot : SceneComponent
{
    public const Key QuestMenuKey = Key.Q;
    /// <summary>Told to refresh itself each time the quest log opens.</summary>

    public Entity[] uiRoots = [];
    /// <summary>The quest log screen.</summary>
    public Entity? questScreen;
    /// <summary>The other menus, closed when one opens.</summary>
    public Entity[] menus = [];

    public bool QuestMenuOpen => questScreen is { ActiveSelf: true, IsDestroyed: false };

    protected override void OnUpdate()
    {
        if (GameInput.GetKeyDown(QuestMenuKey)) QuestMenu();
    }

    /// <summary>Opens the quest log, or closes every menu when it is open.</summary>
    public void QuestMenu()
    {
        if (questScreen is null || questScreen.IsDestroyed) return;
        if (QuestMenuOpen)
        {
            GameTime.TimeScale = 1f;
            GameInput.CursorLocked = true;
            GameInput.CursorVisible = false;
            CloseMenus();
            questScreen.SetActive(false);
            return;
        }
        GameTime.TimeScale = 0f;
        GameInput.CursorLocked = false;
        GameInput.CursorVisible = true;
        CloseMenus();
        questScreen.SetActive(true);
        questScreen.GetComponent<IQuestScreen>()?.ResetPage();
    }

    public void DestroyAllUi()
    {
        foreach (var ui in uiRoots) ui?.Destroy();
        uiRoots = [];
    }

    void CloseMenus()
    {
        for (int i = 0; i < menus.Length; i++) menus[i]?.SetActive(false);
    }
}
