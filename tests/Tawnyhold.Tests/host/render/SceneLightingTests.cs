/*
 * Checks how a scene's lighting is chosen and read from scene data. The first class loads scenes
 * into a headless host and asks RenderWorld which SceneLighting is in force, then tests the
 * direction maths on a bare component. The second wraps a JSON fragment in a one-entity scene,
 * builds it detached from a running scene, and compares the resulting component with LightPreset
 * or with the expected error text. Its last test starts real levels and looks at the light they
 * end up using.
 */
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
        // Disabling the component hands the light back to the earlier one, and deactivating an
        // entity counts the same; with neither left the world reports null.
        second.Enabled = false;
        Assert.Same(first, world.Lighting);
        first.Entity.SetActive(false);
        Assert.Null(world.Lighting);
    }

    /// <summary>
    /// The result is the negated direction divided by its length: (3, -4, 0) has length 5, so it
    /// gives (-0.6, 0.8, 0).
    /// </summary>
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

public class TimeOfDayTests
{
    /// <summary>
    /// With two dollar signs single braces are plain JSON and only the doubled ones insert text, so
    /// fields must be whole JSON members, comma-separated, with no trailing comma.
    /// </summary>
    static string Scene(string fields) =>
        $$"""{ "entities": [ { "name": "L", "components": [ { "type": "SceneLighting", {{fields}} } ] } ] }""";

    static SceneLighting Read(string fields)
    {
        // The test content is needed only while the scene is built; callers read the returned
        // component after it is disposed.
        using var content = Tawnyhold.Tests.Host.SceneData.TestContent.With(("scenes/Light.json", Scene(fields)));
        var roots = Tawnyhold.Tests.Host.SceneData.TestContent.BuildDetached("Light");
        return roots[0].GetComponent<SceneLighting>()!;
    }

    [Theory]
    [InlineData("Dawn")]
    [InlineData("Noon")]
    [InlineData("Dusk")]
    [InlineData("Night")]
    [InlineData("Mist")]
    public void A_time_of_day_gives_its_whole_light(string time)
    {
        var l = Read($"\"TimeOfDay\": \"{time}\"");
        var p = LightPreset.For(Enum.Parse<TimeOfDay>(time));

        // Building a preset back from the component's eight values makes a single one that was not
        // taken over fail the comparison.
        Assert.Equal(p, new LightPreset(l.SunDirection, l.SunColor, l.Ambient, l.FogColor, l.FogDensity, l.SkyTop, l.SkyBottom, l.Wind));
    }

    /// <summary>
    /// The second row is the harder one: applied simply in file order, the time would come last and
    /// overwrite the fog density of 0.05 with Night's own.
    /// </summary>
    [Theory]
    [InlineData("\"TimeOfDay\": \"Night\", \"FogDensity\": 0.05, \"SunColor\": \"#ff0000\"")]
    [InlineData("\"FogDensity\": 0.05, \"SunColor\": \"#ff0000\", \"TimeOfDay\": \"Night\"")]
    public void A_field_beside_the_time_overrides_that_field_alone_in_either_order(string fields)
    {
        var l = Read(fields);

        Assert.Equal(0.05f, l.FogDensity);
        Assert.Equal(new Color(1, 0, 0), l.SunColor);
        Assert.Equal(LightPreset.Night.Ambient, l.Ambient);
        Assert.Equal(LightPreset.Night.SunDirection, l.SunDirection);
    }

    [Theory]
    [InlineData("\"TimeOfDay\": \"Evening\"", "scenes/Light.json: $.entities[0].components[0].TimeOfDay: unknown TimeOfDay 'Evening': expected one of Dawn, Noon, Dusk, Night, Mist")]
    [InlineData("\"FogDensity\": -0.01", "scenes/Light.json: $.entities[0].components[0].FogDensity: SceneLighting.FogDensity on entity 'L' cannot be set: FogDensity must be from 0 to 1, but is -0.01.")]
    [InlineData("\"Wind\": 7", "scenes/Light.json: $.entities[0].components[0].Wind: SceneLighting.Wind on entity 'L' cannot be set: Wind must be from 0 to 2, but is 7.")]
    public void A_bad_value_is_refused_in_one_line_that_names_the_file_and_the_path(string fields, string message)
    {
        using var content = Tawnyhold.Tests.Host.SceneData.TestContent.With(("scenes/Light.json", Scene(fields)));

        var e = Assert.Throws<Tawnyhold.Host.Scenes.SceneDataException>(() => Tawnyhold.Tests.Host.SceneData.TestContent.BuildDetached("Light"));

        Assert.Equal(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData(1, TimeOfDay.Dawn)]
    [InlineData(2, TimeOfDay.Noon)]
    [InlineData(3, TimeOfDay.Noon)]
    [InlineData(8, TimeOfDay.Night)]
    [InlineData(10, TimeOfDay.Dusk)]
    public void Each_level_lights_itself_by_its_time_of_day(int level, TimeOfDay time)
    {
        using var h = Tawnyhold.Tests.Level.LevelScene.Start(level);
        h.RunFrames(2);

        var used = RenderWorld.For(h.Host).Lighting!;
        Assert.Equal(time, used.TimeOfDay);
        // The right time of day alone could come from a light elsewhere, so the light must also
        // sit under the level's own entity.
        Assert.True(used.Transform.IsChildOf(Entity.Find($"Level{level}")!.Transform), $"the light used is on '{used.Entity.Name}'");
    }
}
