using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Quests;

/// <summary>Hands the player's HUD elements to the kit's player components at start, so they draw on the canvas.
/// The stamina and enemy-health elements wait for kit parts this game does not have; their fields stay as data.</summary>
public class PlayerEtcCanvas : SceneComponent
{
    public Entity? staminaBorder;
    public Image? staminaBar;
    public Entity? activatorButton;
    public Text? activatorText;
    public Entity? aimIcon;
    public Entity? monHpBorder;
    public Image? monHpBar;
    public Text? enemyName;
    public Entity? player;

    protected override void OnStart()
    {
        if (player is null)
        {
            var root = QuestMessages.Root(Entity);
            if (root.GetComponent<PlayerActionController>() is null) return;
            player = root;
        }
        if (activatorButton is not null && activatorText is not null && aimIcon is not null
            && player.GetComponent<PlayerActionController>() is { } actions)
            actions.SetCanvasPrompt(activatorButton, activatorText, aimIcon);
    }
}
