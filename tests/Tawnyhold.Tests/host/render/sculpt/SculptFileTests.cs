using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Host.Render.Sculpt;

public class SculptFileTests
{
    [Theory]
    [InlineData("""{ "type": "Sphere", "at": [0, 0, 0], "radius": -0.1 }""", "shapes[1].radius: must be above 0, but is -0.1")]
    [InlineData("""{ "type": "Blob", "at": [0, 0, 0], "radius": 0.1 }""", "shapes[1].type: 'Blob' is not one of Sphere, Ellipsoid, Capsule, Cone")]
    [InlineData("""{ "type": "Sphere", "bone": "Wing", "at": [0, 0, 0], "radius": 0.1 }""", "shapes[1].bone: the model has no part 'Wing'")]
    [InlineData("""{ "type": "Ellipsoid", "at": [0, 0, 0] }""", "shapes[1]: is an Ellipsoid, so it needs \"radii\"")]
    [InlineData("""{ "type": "Capsule", "from": [0, 0, 0], "radius": 0.1 }""", "shapes[1]: needs \"to\" [x, y, z]")]
    [InlineData("""{ "type": "Sphere", "op": "Paint", "at": [0, 0, 0], "radius": 0.1 }""", "shapes[1]: paints, so it needs a \"color\"")]
    [InlineData("""{ "type": "Sphere", "at": [0, 0, 0], "radius": 0.1, "blend": -1 }""", "shapes[1].blend: must not be below 0")]
    [InlineData("""{ "type": "Sphere", "at": [0, 0], "radius": 0.1 }""", "shapes[1].at: must be an array of 3 numbers")]
    [InlineData("""{ "type": "Sphere", "centre": [0, 0, 0], "radius": 0.1 }""", "shapes[1].centre: unknown key")]
    public void A_bad_shape_is_refused_with_one_line_naming_the_file_and_the_json_path(string shape, string expected)
    {
        string json = $$"""
            { "parts": [ { "name": "Root", "sculpt": { "coat": "#808080", "shapes": [
                { "type": "Sphere", "at": [0, 0, 0], "radius": 0.3 },
                {{shape}}
            ] } } ] }
            """;
        var e = Assert.Throws<SceneDataException>(() => SculptFixture.Model(json));
        Assert.StartsWith("MODEL: [Fixture.json] $.parts[0].sculpt." + expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("""{ "cell": 0.001, "coat": "#808080", "shapes": [] }""", "$.parts[0].sculpt.cell: must be from")]
    [InlineData("""{ "coat": "#808080", "shapes": [ { "type": "Sphere", "op": "Subtract", "at": [0, 0, 0], "radius": 0.1 } ] }""",
        "$.parts[0].sculpt.shapes: must hold at least one shape that adds")]
    [InlineData("""{ "shapes": [] }""", "$.parts[0].sculpt: has no \"coat\" colour")]
    public void A_bad_body_is_refused_the_same_way(string sculpt, string expected)
    {
        var e = Assert.Throws<SceneDataException>(() => SculptFixture.Model($$"""{ "parts": [ { "name": "Root", "sculpt": {{sculpt}} } ] }"""));
        Assert.StartsWith("MODEL: [Fixture.json] " + expected, e.Message);
    }
}
