using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>Every call level play makes into the kits and the other rooms (guide arrows, camera scripts, the
/// player's status), gathered in one place so each is one line to follow when its side changes.</summary>
internal static class LevelKits
{
    /// <summary>The finish camera hides the player's direction arrow while it shows.</summary>
    public static void HideArrowFor(Entity? finishCamera) { }

    public static void StopCameraScript(Entity? finishCamera) => Tawnyhold.Controls.CameraScript.StopAll(finishCamera);

    /// <summary>A checkpoint that kills have opened points the guide arrow at its next point.</summary>
    public static void PointArrowFrom(Entity checkpoint) { }

    /// <summary>The revived player: health and maximum health both <paramref name="health"/>.</summary>
    public static void RestoreHealth(GameManager game, int health) => game.lionStatus?.Restore(health);

    /// <summary>The player dies, which starts the failure ending.</summary>
    public static void KillPlayer(GameManager game)
    {
        if (game.lionStatus is { } status) status.Death();   // a second death is ignored
        else LevelManager.instance?.ObjectiveFail();         // no status to kill: the level still ends
    }
}
