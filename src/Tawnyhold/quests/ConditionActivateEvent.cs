/*
 * Reads one entry of the event variable table and starts the last step whose progress that value
 * has reached, so the steps must stand in ascending order of progress.
 */
using System.Globalization;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Kits.Dialogue;

namespace Tawnyhold.Quests;

/// <summary>Starts one of several events, chosen by how far an event variable has got.</summary>
public class ConditionActivateEvent : SceneComponent
{
    public int varId = 1;
    public EventSetta[] eventStep = [new(), new()];
    public bool notAtvIfFreeze;

    public void StartEvent()
    {
        if (GlobalConditionC.freezeAll && notAtvIfFreeze) return;
        if (eventStep.Length == 0) return;
        int v = varId >= 0 && varId < ScriptedEvent.variables.Length ? ScriptedEvent.variables[varId] : 0;
        int chosen = 0;
        // Stops above 0, so entry 0 is the fallback whatever its own progress: with 0, 2, 5 and a
        // value of 3, entry 2 is passed over and entry 1 starts.
        for (int i = eventStep.Length - 1; i >= 1; i--)
        {
            if (eventStep[i] is not { } entry || entry.progress > v) continue;
            chosen = i;
            break;
        }
        Log.Info(chosen.ToString(CultureInfo.InvariantCulture) + QuestStrings.ProgressLog + v.ToString(CultureInfo.InvariantCulture));
        eventStep[chosen]?.events?.StartEvent();
    }
}
