/*
 * Holds a level's objectives in order and answers for them by index. The component publishes
 * itself as the shared instance when it is created, so callers can reach it only after that. Reads
 * and writes of an entry pass the same range check first; a missing text or time inside the range
 * is also logged before the fallback is returned.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Level;

/// <summary>The ordered objective list of a level. Lookups never fail: absent entries read as "" or 0.</summary>
public class ObjecttiveManager : SceneComponent
{
    public static ObjecttiveManager? instance { get => HostServices.Current.Slot<ObjecttiveManager>(); set => HostServices.Current.SetSlot(value); }

    [LevelData] internal Objectives[] LevelObjectives = [];

    protected override void OnCreate() => instance = this;

    public string GetObjectiveName(int ObjectiveValue)
    {
        if (!InRange(ObjectiveValue)) return "";
        var name = LevelObjectives[ObjectiveValue].ObjectiveName;
        if (name is null)
        {
            Log.Info(LevelStrings.NoObjectiveFound);
            return "";
        }
        return name;
    }

    public string GetObjectiveDescription(int ObjectiveValue)
    {
        if (!InRange(ObjectiveValue)) return "";
        var description = LevelObjectives[ObjectiveValue].ObjectiveDescriptions;
        if (description is null)
        {
            Log.Info(LevelStrings.NoObjectiveDescription);
            return "";
        }
        return description;
    }

    public float GetObjectiveTime(int ObjectiveValue)
    {
        if (!InRange(ObjectiveValue)) return 0f;
        float time = LevelObjectives[ObjectiveValue].Objectivetime;
        // Only a time above 0 counts as a limit: 90 comes back as 90, while -5 is logged and comes
        // back as 0.
        if (time > 0f) return time;
        Log.Info(LevelStrings.NoObjectiveTimeFound);
        return 0f;
    }

    /// <summary>
    /// A null array counts as 0, which makes the range check reject every index before the array is
    /// touched.
    /// </summary>
    public int GetObjectivesCount() => LevelObjectives?.Length ?? 0;

    /// <summary>For tools that fill the list; an index outside it changes nothing.</summary>
    public void SetObjectiveValues(int objectivevalue, string Name, string Description, float time)
    {
        if (!InRange(objectivevalue)) return;
        // The entry is a struct, so the ref is needed for the writes to land in the array and not
        // in a copy.
        ref var entry = ref LevelObjectives[objectivevalue];
        entry.ObjectiveName = Name;
        entry.ObjectiveDescriptions = Description;
        entry.Objectivetime = time;
    }

    bool InRange(int index) => index >= 0 && index < GetObjectivesCount();
}
