/*
 * Checks the list of objectives behind ObjecttiveManager: lookups by index, their fallbacks, what
 * gets logged, and overwriting an entry. Catalogue loads a bare scene with one manager and assigns
 * its list after the load, so each test controls the entries exactly.
 */
using Tawnyhold.Host;
using Tawnyhold.Level;
using static Tawnyhold.Tests.Level.LevelRig;

namespace Tawnyhold.Tests.Level;

public class ObjecttiveManagerTests
{
    static ObjecttiveManager Catalogue(HeadlessHost h, params Objectives[] list)
    {
        ObjecttiveManager c = null!;
        h.Load("C", scene => c = scene.CreateEntity("Catalogue").AddComponent<ObjecttiveManager>());
        c.LevelObjectives = list;
        return c;
    }

    [Theory]
    [InlineData(0, "Reach", "Walk to the rock", 30f)]
    [InlineData(1, "", "", 0f, "No Objective Time Found")]                        // empty name kept, no time
    [InlineData(2, "", "", 10f, "No Objective Found", "No Objective Description")]  // absent texts
    [InlineData(3, "", "", 0f)]                                                    // past the end: silent
    [InlineData(-1, "", "", 0f)]                                                   // negative: as past the end
    public void Lookups_fall_back_to_empty_values_and_log_only_for_absent_data(
        int index, string name, string description, float time, params string[] logged)
    {
        using var h = new HeadlessHost();
        // One entry for each kind of data: complete, empty texts with a negative time, and absent
        // texts with a valid time. The time -5 must come back as 0 with a log line, while the
        // empty texts are returned without one.
        var c = Catalogue(h, Objective("Reach", "Walk to the rock", 30), Objective("", "", -5), Objective(null, null, 10));
        // Drops what loading the scene logged, so the comparison below sees the lookups alone.
        h.Host.MemoryLog.Clear();

        Assert.Equal(name, c.GetObjectiveName(index));
        Assert.Equal(description, c.GetObjectiveDescription(index));
        Assert.Equal(time, c.GetObjectiveTime(index));
        Assert.Equal(3, c.GetObjectivesCount());
        // Compares order as well as content: for index 2 the name is looked up before the
        // description, so its message comes first. GetObjectivesCount must add nothing.
        Assert.Equal(logged, h.Host.MemoryLog.Snapshot().Select(l => l.Message));
    }

    [Fact]
    public void An_empty_list_answers_every_lookup_with_fallbacks()
    {
        using var h = new HeadlessHost();
        var c = Catalogue(h);
        Assert.Equal(0, c.GetObjectivesCount());
        Assert.Equal("", c.GetObjectiveName(0));
        Assert.Equal(0f, c.GetObjectiveTime(0));
    }

    [Fact]
    public void SetObjectiveValues_overwrites_one_entry_and_ignores_an_index_outside_the_list()
    {
        using var h = new HeadlessHost();
        var c = Catalogue(h, Objective("A", "a", 1), Objective("B", "b", 2));
        c.SetObjectiveValues(1, "Hunt", "Catch the hare", 45);
        // Index 2 equals the count, the first position past the end; the list must neither grow
        // nor change.
        c.SetObjectiveValues(2, "X", "x", 9);
        Assert.Equal(["A", "Hunt"], [c.GetObjectiveName(0), c.GetObjectiveName(1)]);
        Assert.Equal("Catch the hare", c.GetObjectiveDescription(1));
        Assert.Equal(45f, c.GetObjectiveTime(1));
        Assert.Equal(2, c.GetObjectivesCount());
    }
}
