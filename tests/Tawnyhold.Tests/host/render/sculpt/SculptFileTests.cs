/*
 * Checks how the sculpt part of a model file is read: faulty shapes and bodies must fail with a
 * message that leads to the exact JSON place, and mirrored shapes must get a correct twin. The
 * JSON is given inline and parsed through SculptFixture.Model, so no model file or host is needed.
 */
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Host.Render.Sculpt;

public class SculptFileTests
{
    /// <summary>
    /// Each case is placed second in the list after a valid sphere, hence the index 1 in the
    /// expected paths. The valid sphere also ensures that the body has something that adds, so only
    /// the shape under test can fail.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Sphere", "at": [0, 0, 0], "radius": -0.1 }""", "shapes[1].radius: must be above 0, but is -0.1")]
    [InlineData("""{ "type": "Blob", "at": [0, 0, 0], "radius": 0.1 }""", "shapes[1].type: 'Blob' is not one of Sphere, Ellipsoid, Capsule, Cone")]
    [InlineData("""{ "type": "Sphere", "bone": "Wing", "at": [0, 0, 0], "radius": 0.1 }""", "shapes[1].bone: the model has no part 'Wing'")]
    [InlineData("""{ "type": "Ellipsoid", "at": [0, 0, 0] }""", "shapes[1]: is an Ellipsoid, so it needs \"radii\"")]
    [InlineData("""{ "type": "Capsule", "from": [0, 0, 0], "radius": 0.1 }""", "shapes[1]: needs \"to\" [x, y, z]")]
    [InlineData("""{ "type": "Sphere", "op": "Paint", "at": [0, 0, 0], "radius": 0.1 }""", "shapes[1]: paints, so it needs a \"color\"")]
    [InlineData("""{ "type": "Sphere", "at": [0, 0, 0], "radius": 0.1, "blend": -1 }""", "shapes[1].blend: must not be below 0")]
    [InlineData("""{ "type": "Sphere", "at": [0, 0], "radius": 0.1 }""", "shapes[1].at: wrong type: expected an array of 3 numbers")]
    [InlineData("""{ "type": "Sphere", "centre": [0, 0, 0], "radius": 0.1 }""", "shapes[1].centre: unknown key")]
    public void A_bad_shape_is_refused_with_one_line_naming_the_file_and_the_json_path(string shape, string expected)
    {
        // With two dollar signs single braces are plain JSON text and only doubled ones insert a
        // value.
        string json = $$"""
            { "parts": [ { "name": "Root", "sculpt": { "coat": "#808080", "shapes": [
                { "type": "Sphere", "at": [0, 0, 0], "radius": 0.3 },
                {{shape}}
            ] } } ] }
            """;
        var e = Assert.Throws<SceneDataException>(() => SculptFixture.Model(json));
        Assert.StartsWith("models/Fixture.json: $.parts[0].sculpt." + expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// These faults belong to the whole body, so each case supplies the full sculpt object and the
    /// expected text carries the full path. The third one shows that a list holding only a
    /// subtracting shape counts as having nothing to carve from.
    /// </summary>
    [Theory]
    [InlineData("""{ "cell": 0.001, "coat": "#808080", "shapes": [] }""", "$.parts[0].sculpt.cell: must be from")]
    [InlineData("""{ "cell": 0.04, "farCell": 0.03, "coat": "#808080", "shapes": [] }""", "$.parts[0].sculpt.farCell: must be from the near \"cell\" (0.04)")]
    [InlineData("""{ "coat": "#808080", "shapes": [ { "type": "Sphere", "op": "Subtract", "at": [0, 0, 0], "radius": 0.1 } ] }""",
        "$.parts[0].sculpt.shapes: must hold at least one shape that adds")]
    [InlineData("""{ "shapes": [] }""", "$.parts[0].sculpt: has no \"coat\" colour")]
    public void A_bad_body_is_refused_the_same_way(string sculpt, string expected)
    {
        var e = Assert.Throws<SceneDataException>(() => SculptFixture.Model($$"""{ "parts": [ { "name": "Root", "sculpt": {{sculpt}} } ] }"""));
        Assert.StartsWith("models/Fixture.json: " + expected, e.Message);
    }

    [Fact]
    public void A_mirrored_shape_gets_a_twin_on_the_other_side_carried_by_the_other_sides_bone()
    {
        var model = SculptFixture.Model("""
            { "parts": [ { "name": "Head", "sculpt": { "coat": "#808080", "shapes": [
                { "type": "Sphere", "at": [0, 0, 0], "radius": 0.3 },
                { "type": "Ellipsoid", "bone": "EarL", "at": [-0.2, 0.3, 0.1], "radii": [0.1, 0.1, 0.03], "rotation": [0, 20, 30], "mirror": true },
                { "type": "Sphere", "at": [-0.1, 0, 0.3], "radius": 0.05, "mirror": true }
              ] }, "children": [ { "name": "EarL" }, { "name": "EarR" } ] } ] }
            """);
        var shapes = model.Parts[0].Sculpt!.Shapes;
        // One plain sphere and two mirrored shapes give 1 + 2 + 2 = 5, with each twin directly
        // after its source: the ear at 1 and 2, the small sphere at 3 and 4.
        Assert.Equal(5, shapes.Count);
        Assert.Equal((model.FindBone("EarR"), new System.Numerics.Vector3(0.2f, 0.3f, 0.1f)), (shapes[2].Bone, shapes[2].From));
        // The twin's turn is the mirror image: a point turned by one lands, mirrored, where the other turns it.
        var p = new System.Numerics.Vector3(0.3f, 0.1f, 0.2f);
        // One side turns and then mirrors, the other mirrors and then turns. They agree only if
        // the twin's turns about y and z are reversed, so copying the rotation unchanged would
        // fail.
        var turned = System.Numerics.Vector3.Transform(p, shapes[1].Rotation) * new System.Numerics.Vector3(-1, 1, 1);
        var twin = System.Numerics.Vector3.Transform(p * new System.Numerics.Vector3(-1, 1, 1), shapes[2].Rotation);
        Assert.True(System.Numerics.Vector3.Distance(turned, twin) < 1e-5f);
        // Without a bone of its own the shape belongs to the part holding the sculpt, and Head has
        // no other side, so the twin stays on it and only x changes sign.
        Assert.Equal((model.FindBone("Head"), 0.1f), (shapes[4].Bone, shapes[4].From.X));
    }
}
