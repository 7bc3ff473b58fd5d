using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Tests.Host.Render;

public class SceneLightingTests
{
    [Fact]
    public void The_lighting_enabled_last_wins_and_a_second_one_is_logged()
    {
        using var h = new HeadlessHost();
        SceneLighting first = null!, second = null!;
        h.Load("S", s =>
        {
            first = s.CreateEntity("Day").AddComponent<SceneLighting>();
            second = s.CreateEntity("Dusk").AddComponent<SceneLighting>();
        });
        var world = RenderWorld.For(h.Host);

        Assert.Same(second, world.Lighting);
        Assert.True(h.Host.MemoryLog.Contains(RenderLog.SeveralLightings(2, "Dusk")));
        second.Enabled = false;
        Assert.Same(first, world.Lighting);
        first.Entity.SetActive(false);
        Assert.Null(world.Lighting);
    }

    [Theory]
    [InlineData(0f, -2f, 0f, 0f, 1f, 0f)]
    [InlineData(3f, -4f, 0f, -0.6f, 0.8f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f)]   // no direction at all: a sun overhead
    public void Towards_sun_is_the_unit_reverse_of_the_light(float x, float y, float z, float ex, float ey, float ez)
    {
        var l = new SceneLighting { SunDirection = new Vector3(x, y, z) };
        var t = l.TowardsSun;
        Assert.Equal(ex, t.X, 4);
        Assert.Equal(ey, t.Y, 4);
        Assert.Equal(ez, t.Z, 4);
    }
}
