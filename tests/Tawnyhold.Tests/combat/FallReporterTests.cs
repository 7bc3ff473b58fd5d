using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Tests.Combat;

/// <summary>The movement kit reports each landing, and the player's fall reporter charges the hard ones to its status.</summary>
public class FallReporterTests
{
    [Theory]
    [InlineData(12f, 78, 83)]    // about 1.1 s in the air: 0.65 s beyond the survivable, 30% a second
    [InlineData(1.5f, 100, 100)] // a hop off a rock costs nothing
    public void A_long_fall_costs_health_for_each_second_beyond_what_is_survived(float height, int least, int most)
    {
        using var h = new HeadlessHost();
        StatusC lion = null!;
        h.Load("Cliff", scene =>
        {
            var floor = scene.CreateEntity("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent(new BoxCollider { Size = new Vector3(40, 1, 40) });
            var player = scene.CreateEntity("Player");
            player.Tag = "Player";
            player.Transform.Position = new Vector3(0, height, 0);
            player.AddComponent(new CharacterController { Center = new Vector3(0, 1.05f, 0), Height = 2, Radius = 0.6f });
            player.AddComponent<PlayerMovement>();
            lion = player.AddComponent<StatusC>();
            player.AddComponent<FallReporter>();
        });
        h.RunFrames(10);
        Assert.Equal(100, lion.health);   // a hair above the ground at the start is no fall

        h.RunSeconds(2f);

        Assert.InRange(lion.health, least, most);
        Assert.Equal(lion.health < 100, h.Host.MemoryLog.Snapshot().Any(l => l.Message.StartsWith("Falling ", StringComparison.Ordinal)));
    }
}
