using Tawnyhold.Host.Entities;

namespace Tawnyhold.Kits.Rpg;

/// <summary>The player's own user interface (status panel, skill bar, prompts), held in one place so it can go with
/// the player: when the character dies its UI is removed, and nothing of it is left on screen.</summary>
public class PlayerUiRoot : SceneComponent
{
    public Entity[] uiRoots = [];

    public void DestroyAllUi()
    {
        foreach (var ui in uiRoots) ui?.Destroy();
        uiRoots = [];
    }
}
