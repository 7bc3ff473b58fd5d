namespace Tawnyhold.Level;

/// <summary>Takes the controls from the player while an animation or cutscene plays, and gives them back: the
/// controls canvas, the HUD canvas and the joystick together.</summary>
internal static class PlayerHold
{
    public static void Take()
    {
        var hud = HudPopUpManager.instance;
        hud?.OnHideControlsCanvas();
        hud?.OnHideHud();
        hud?.DisableJoystick();
    }

    public static void Give()
    {
        var hud = HudPopUpManager.instance;
        hud?.OnShowControlsCanvas();
        hud?.OnShowHud();
        hud?.EnableJoystick();
    }

    /// <summary>The stalk is over one way or the other: the player and its camera go, the prey and the level's own
    /// canvas with them, and <paramref name="cutscene"/> takes the screen.</summary>
    public static void EndStalk(Host.Entities.Entity? stag, Host.Entities.Entity? levelCanvas, Host.Entities.Entity? cutscene)
    {
        var level = LevelManager.instance;
        level?.Player?.SetActive(false);
        level?.PlayerCamera?.SetActive(false);
        Take();
        stag?.SetActive(false);
        levelCanvas?.SetActive(false);
        cutscene?.SetActive(true);
    }
}
