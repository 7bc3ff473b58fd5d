using Tawnyhold.Combat;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Level;

/// <summary>The line on a result panel that says why the level was lost, written each time the panel shows: the
/// rival first at the finish, the prey's hearing, the player's death, or the countdown. Empty when none of them holds.</summary>
public class FailReason : SceneComponent
{
    Text? line;

    protected override void OnEnable()
    {
        line ??= GetComponent<Text>();
        if (line is not null) line.text = Why();
    }

    static string Why()
    {
        var level = LevelManager.instance;
        var content = LevelRules.instance?.Entity;
        if (content?.GetComponentInChildren<FinishLine>() is { RivalFirst: true }) return LevelStrings.FailedRace;
        if (content is not null && content.GetComponentsInChildren<NoiseDeduction>().Exists(zone => zone.Heard)) return LevelStrings.FailedHeard;
        if (level?.Player?.GetComponent<StatusC>() is { health: <= 0 }) return LevelStrings.FailedDied;
        if (level is { Objectivetimer: <= 0f } && HudPopUpManager.instance?.Timer is { ActiveSelf: true }) return LevelStrings.FailedTime;
        return "";
    }
}
