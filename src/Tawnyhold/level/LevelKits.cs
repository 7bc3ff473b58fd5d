using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Level;

/// <summary>Every call level play makes into the kits and the other rooms (guide arrows, camera scripts, the
/// player's status), gathered in one place so each is one line to follow when its side changes. Until a side
/// exists its call logs one warning that names what is missing.</summary>
internal static class LevelKits
{
    /// <summary>The finish camera hides the player's direction arrow while it shows.</summary>
    public static void HideArrowFor(Entity? finishCamera)
    {
        if (finishCamera?.GetComponent<HideArrow>() is { } hider) hider.Enabled = true;
    }

    public static void StopCameraScript(Entity? finishCamera) => Tawnyhold.Controls.CameraScript.StopAll(finishCamera);

    /// <summary>A checkpoint that kills have opened points the guide arrow at its next point.</summary>
    public static void PointArrowFrom(Entity checkpoint)
    {
        if (checkpoint.GetComponent<CheckPointArrowDirec>() is { } pointer) pointer.Enabled = true;
    }

    /// <summary>The revived player: health and maximum health both <paramref name="health"/>.</summary>
    public static void RestoreHealth(GameManager game, int health)
    {
        if (game.lionStatus is { } status) status.Restore(health);
        else Log.Warning(LevelStrings.NoStatusToRestore);
    }

    /// <summary>The player dies, which starts the failure ending. Without a status to die through, the level
    /// manager's failure ending starts here, so a declined revive still ends the level.</summary>
    public static void KillPlayer(GameManager game)
    {
        if (game.lionStatus is { } status)
        {
            status.Death();     // a second death is ignored
            return;
        }
        Log.Warning(LevelStrings.NoStatusToKill);
        LevelManager.instance?.ObjectiveFail();
    }
}
