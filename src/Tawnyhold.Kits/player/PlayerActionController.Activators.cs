using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.World;

namespace Tawnyhold.Kits.Player;

/// <summary>Activators: the thing in reach that E talks to or uses. One at a time, a mount keeps the place while
/// ridden; the prompt reads "[E] " (the act key the player chose, or the pad's button once the pad is in use) and the
/// activator's text, on the HUD canvas when one is given, else drawn.</summary>
public partial class PlayerActionController
{
    public Entity? activatorButton;
    public Text? activatorText;
    public Entity? aimIcon;
    /// <summary>The prompt is drawn with the HUD canvas elements above instead of in the GUI pass.</summary>
    public bool canvasPrompt;

    Entity? activator;
    string activatorMessage = "";
    string prompt = "";
    string promptText = "";
    int promptVersion;
    bool interactPressed;

    const float PromptFontSize = 24;

    readonly GuiStyle promptStyle = new()
    {
        FontSize = PromptFontSize, Bold = true, Alignment = TextAlignment.Center, VerticalAlignment = VerticalAlignment.Middle,
        Background = new Host.Render.Color(0.09f, 0.07f, 0.05f, 0.7f), CornerRadius = 10,
    };

    /// <summary>The entity E acts on now; empty when none.</summary>
    public Entity? Activator => activator is { IsDestroyed: false } ? activator : null;

    /// <summary>The prompt on screen, "" when none.</summary>
    public string Prompt => Activator is null ? "" : prompt;

    protected override void OnCreate() => RpgWorld.MainPlayer = Entity;

    /// <summary>Makes <paramref name="target"/> the activator; E then sends it <paramref name="message"/>. A mount
    /// that is the activator stays so.</summary>
    public void RegisterActivator(Entity target, string message, string promptText)
    {
        if (Activator is { } current && current.CompareTag(RpgStrings.MountTag)) return;
        activator = target;
        activatorMessage = message;
        this.promptText = promptText;
        NamePrompt();
        ShowPrompt();
    }

    public void RemoveActivator(Entity target)
    {
        if (activator != target) return;
        activator = null;
        prompt = "";
        ShowPrompt();
    }

    /// <summary>The on-screen interact button.</summary>
    public void Interact() => interactPressed = true;

    /// <summary>Moves the prompt onto HUD canvas elements.</summary>
    public void SetCanvasPrompt(Entity button, Text text, Entity aim)
    {
        activatorButton = button;
        activatorText = text;
        aimIcon = aim;
        canvasPrompt = true;
        ShowPrompt();
    }

    protected override void OnGui(Gui gui)
    {
        if (canvasPrompt || Prompt.Length == 0 || RpgWorld.FreezeAll || GameTime.TimeScale == 0) return;   // not over menus
        promptStyle.FontSize = PromptFontSize * gui.Scale;
        gui.Label(PromptArea(gui.ScreenWidth, gui.ScreenHeight), prompt, promptStyle);
    }

    /// <summary>Where the activator prompt is written, low in the middle of a screen of the given size, at the UI's scale.</summary>
    public static ScreenRect PromptArea(int screenWidth, int screenHeight)
    {
        float s = UiSystem.Current?.ScaleAt(screenWidth, screenHeight) ?? UiSystem.Fit(screenWidth, screenHeight);
        return new(screenWidth / 2f - 140 * s, screenHeight - 150 * s, 280 * s, 46 * s);
    }

    void UpdateActivator()
    {
        // As the drawn prompt does, the canvas one steps aside while a talk or a menu holds the player.
        if (canvasPrompt && activatorButton is not null)
        {
            bool shown = Prompt.Length > 0 && !RpgWorld.FreezeAll;
            if (activatorButton.ActiveSelf != shown) activatorButton.SetActive(shown);
        }
        if (Activator is not null && promptVersion != GameInput.PromptVersion)
        {
            NamePrompt();
            ShowPrompt();
        }
        bool pressed = interactPressed || GameInput.GetKeyDown(PlayerActionKeys.Interact);
        interactPressed = false;
        if (!pressed || Activator is not { } target || combatant is { CanAct: false }) return;
        target.SendMessage(activatorMessage);
    }

    void NamePrompt()
    {
        promptVersion = GameInput.PromptVersion;
        prompt = RpgStrings.ActivatorPrompt(GameInput.PromptFor(InputAction.Act), promptText);
    }

    void ShowPrompt()
    {
        if (!canvasPrompt) return;
        activatorButton?.SetActive(Prompt.Length > 0);
        if (activatorText is not null) activatorText.text = Prompt;
    }
}
