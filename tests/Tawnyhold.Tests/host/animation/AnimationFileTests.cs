/*
 * Checks that faulty model and clip JSON is refused with a message that leads to the fault. Each
 * row passes JSON text straight to Model.Parse or AnimationClip.Parse, so no file is read, and
 * compares the start of the exception's message.
 */
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Host.Animation;

public class AnimationFileTests
{
    /// <summary>
    /// Each row holds one fault. Key times 0.5 then 0.2 run backwards, for example, so the path
    /// points at the time of the second key, rotation[1][0]. "lenght" is misspelt on purpose, to
    /// show that unknown keys are refused.
    /// </summary>
    [Theory]
    [InlineData("model", """{ "parts": [ { "name": "Body", "children": [ { "name": "Tail", "shape": "Noodle" } ] } ] }""",
        "models/Bad.json: $.parts[0].children[0].shape: 'Noodle' is not one of")]
    [InlineData("model", """{ "parts": [ { "name": "Body" }, { "name": "Body" } ] }""",
        "models/Bad.json: $.parts[1].name: another part is already called 'Body'")]
    [InlineData("model", """{ "parts": [ { "name": "Body", "size": [1, 0, 1] } ] }""",
        "models/Bad.json: $.parts[0].size: every size must be above 0")]
    [InlineData("model", "{ \"parts\": [ \n { \"name\": } ] }", "models/Bad.json: $.parts[0].name: bad JSON at line 2")]
    [InlineData("clip", """{ "length": 1, "bones": { "Leg": { "rotation": [[0.5, 0, 0, 0], [0.2, 1, 0, 0]] } } }""",
        "animations/Bad.json: $.bones.Leg.rotation[1][0]: key times must increase")]
    [InlineData("clip", """{ "length": 1, "events": [ { "time": 1.5, "operation": "Bite" } ] }""",
        "animations/Bad.json: $.events[0].time: 1.5 lies outside the clip")]
    [InlineData("clip", """{ "length": 1, "loop": true, "hold": true }""",
        "animations/Bad.json: $.hold: a looping clip never ends")]
    [InlineData("clip", """{ "lenght": 1 }""", "animations/Bad.json: $.lenght: unknown key")]
    public void A_bad_file_is_refused_with_its_name_the_json_path_and_the_fault(string kind, string json, string expected)
    {
        var e = Assert.Throws<SceneDataException>(() =>
        {
            if (kind == "model") Model.Parse("Bad", json);
            else AnimationClip.Parse("Bad", json);
        });
        // Only the start is compared, so the text after it, such as the list of allowed shapes,
        // may change freely.
        Assert.StartsWith(expected, e.Message);
    }
}
