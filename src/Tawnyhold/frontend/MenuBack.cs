using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Frontend;

/// <summary>Escape goes back one step in the menu: it clicks the first of <see cref="backButtons"/> that is on
/// screen. List the dialogs' close buttons first, then each panel's back button.</summary>
public class MenuBack : SceneComponent
{
    public Button[] backButtons = [];
    /// <summary>Overlays that must be stepped through: while one shows, Escape does nothing.</summary>
    public Entity[] blockers = [];
    public Key key = Key.Escape;

    protected override void OnUpdate()
    {
        if (!GameInput.GetKeyDown(key)) return;
        foreach (var blocker in blockers)
            if (blocker is { ActiveInHierarchy: true }) return;
        foreach (var button in backButtons)
        {
            if (button is null || !button.IsActiveAndEnabled || !button.Interactable) continue;
            if (button.Entity.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: false }) continue;
            button.Click();
            return;
        }
    }
}
