/*
 * Travels from QuestLevel to the watering hole by the trail, presses E near the arrival point and
 * checks that the game carries on. An event variable opens the trail, and placing the player on
 * the gate sets off the scene change. Ten seconds later the scene and the player must be the same,
 * with no quit request and no error logged.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Kits.World;

namespace Tawnyhold.Tests.Quests;

public class WateringHoleArrivalTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 3f)]
    [InlineData(-1.5f, -2f)]
    public void Pressing_e_near_the_spawn_after_the_trail_leaves_the_game_running(float dx, float dz)
    {
        // Kept in a variable because its QuitRequests count is read at the end.
        var platform = new NullPlatform();
        using var h = new HeadlessHost(new HostOptions { Platform = platform });
        h.Host.Start("QuestLevel");
        h.RunFrames(3);
        RpgWorld.EventVar[1] = 1;   // the herbs are in: the trail opens
        h.RunFrames(2);
        var lion = Entity.FindWithTag("Player")!;
        var gate = Entity.Find("Trail Gate")!;
        Assert.True(gate.ActiveInHierarchy);
        lion.Transform.Position = gate.Transform.Position;
        Assert.True(h.RunUntil(() => SceneLoader.ActiveSceneName == "WateringHole", 120), "the trail did not lead to the watering hole");
        h.RunFrames(3);

        var spawn = Entity.Find("FromPrideLands")!.Transform.Position;
        // Looked up again because the scene has changed; the final check compares against this
        // reference, so a player replaced during the wait would fail it.
        lion = Entity.FindWithTag("Player")!;
        lion.Transform.Position = spawn + new Vector3(dx, 0, dz);
        h.RunFrames(2);
        Keys.Press(h, Key.E);
        h.RunSeconds(10);

        Assert.Equal("WateringHole", SceneLoader.ActiveSceneName);
        Assert.Equal(0, platform.QuitRequests);
        Assert.Same(lion, Entity.FindWithTag("Player"));
        foreach (var line in h.Host.MemoryLog.Snapshot())
            Assert.True(line.Level < Microsoft.Extensions.Logging.LogLevel.Error, line.Message);
    }
}
