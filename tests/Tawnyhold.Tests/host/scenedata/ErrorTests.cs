/*
 * Checks that a faulty scene file fails to load with a message giving the file, the JSON path of
 * the spot and what is wrong there. Small builders wrap a fragment into a full scene, the Faults
 * table pairs that scene with its expected text, and one theory writes it to a temporary content
 * folder as scenes/Bad.json and reads it back. The shared templates go into the same folder, so a
 * fault can also lie inside a template or in how a scene uses one. A separate fact asks for a
 * missing template from code.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Host.SceneData;

public class ErrorTests
{
    /// <summary>
    /// Crate is sound and serves the override cases; A and B include each other to form a cycle;
    /// Faulty gives a bool to a float field. All four are on disk for every case, so a case that
    /// names no broken template must still report only its own fault.
    /// </summary>
    static readonly (string, string)[] templates =
    [
        ("templates/Crate.json", """{ "entity": { "name": "Crate", "children": [ { "name": "Lid", "components": [ { "type": "PingProbe" } ] } ] } }"""),
        ("templates/A.json", """{ "entity": { "name": "A", "children": [ { "template": "B" } ] } }"""),
        ("templates/B.json", """{ "entity": { "name": "B", "children": [ { "template": "A" } ] } }"""),
        ("templates/Faulty.json", """{ "entity": { "name": "F", "components": [ { "type": "KindsProbe", "Speed": true } ] } }"""),
    ];

    /// <summary>
    /// Other always comes first, so the entity under test lands at $.entities[1], and Other is
    /// there as a valid target for references. The argument is pasted in as text and may hold
    /// several entities: the ambiguous path case passes two, which moves its probe to
    /// $.entities[2].
    /// </summary>
    static string Scene(string entity) => $$"""{ "entities": [ { "name": "Other", "components": [ { "type": "PingProbe" } ] }, {{entity}} ] }""";

    /// <summary>
    /// The fields are raw JSON text, so a case can write what a serializer would not, such as the
    /// same key twice.
    /// </summary>
    static string Probe(string fields) => Scene($$"""{ "name": "P", "components": [ { "type": "KindsProbe", {{fields}} } ] }""");

    /// <summary>
    /// The target Other exists and carries a PingProbe, so only the component or operation name
    /// passed in can be at fault.
    /// </summary>
    static string Binding(string component, string operation) => Scene($$"""
        { "name": "B", "components": [ { "type": "Button",
          "OnClick": [ { "Target": "Other", "Component": "{{component}}", "Operation": "{{operation}}" } ] } ] }
        """);

    /// <summary>
    /// Path of the probe built by Probe: index 1 because Scene puts Other at 0. Changing the entity
    /// order in Scene breaks this and the paths spelled out in full below.
    /// </summary>
    const string At = "$.entities[1].components[0]";

    /// <summary>
    /// Each row is a label, the scene text and the text the message must contain. Positions in JSON
    /// errors count from 1: in the first row the stray ']' has 30 characters before it, hence
    /// position 31. The template cycle is reported in B.json, since the reference back to A, which
    /// closes the loop, stands there.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "bad JSON", """{ "entities": [ { "name": "A" ] }""", "scenes/Bad.json: $.entities[0].name: bad JSON at line 1, position 31: ']' is invalid" },
        { "unknown component", Scene("""{ "name": "P", "components": [ { "type": "KindProbe" } ] }"""),
            $"scenes/Bad.json: {At}.type: unknown component 'KindProbe' (did you mean 'KindsProbe'?)" },
        { "unknown field", Probe("\"Sped\": 2"), $"scenes/Bad.json: {At}.Sped: unknown field 'Sped' on KindsProbe (did you mean 'Speed'?)" },
        { "wrong type", Probe("\"Speed\": \"fast\""), $"scenes/Bad.json: {At}.Speed: wrong type: expected a number (float), found string \"fast\"" },
        { "fraction for int", Probe("\"Count\": 1.5"), $"scenes/Bad.json: {At}.Count: wrong type: expected a whole number (int), found number 1.5" },
        { "short vector", Probe("\"V3\": [1, 2]"), $"scenes/Bad.json: {At}.V3: wrong type: expected [x, y, z], found an array of 2" },
        { "bad colour", Probe("\"Tint\": \"red\""), $"scenes/Bad.json: {At}.Tint: wrong type: expected a colour" },
        { "unknown enum name", Probe("\"Mood\": \"angry\""), $"scenes/Bad.json: {At}.Mood: unknown Mood 'angry': expected one of Calm, Angry" },
        { "nested field", Probe("\"Blocks\": [ {}, { \"hq\": 1 } ]"), $"scenes/Bad.json: {At}.Blocks[1].hq: unknown field 'hq' on StatBlock (did you mean 'hp'?)" },
        { "dangling entity", Probe("\"Friend\": \"Othr\""),
            $"scenes/Bad.json: {At}.Friend: dangling reference: no entity 'Othr' among the scene's roots (did you mean 'Other'?)" },
        { "dangling component", Probe("\"Pinger\": \"P\""), $"scenes/Bad.json: {At}.Pinger: dangling reference: 'P' has no PingProbe (it has KindsProbe)" },
        { "ambiguous path", Scene("""{ "name": "Other" }, { "name": "P", "components": [ { "type": "KindsProbe", "Friend": "Other" } ] }""")
            , "scenes/Bad.json: $.entities[2].components[0].Friend: dangling reference: 'Other' is ambiguous: 2 entities named 'Other'" },
        { "unknown asset", Probe("\"Clip\": \"missing\""), $"scenes/Bad.json: {At}.Clip: TestClip 'missing' could not be loaded: no clip file for 'missing'" },
        { "duplicate key", Probe("\"Speed\": 1, \"Speed\": 2"), $"scenes/Bad.json: {At}.Speed: duplicate key 'Speed'" },
        { "missing name", Scene("""{ "tag": "Enemy" }"""), "scenes/Bad.json: $.entities[1]: an entity needs a \"name\"" },
        { "unknown entity key", Scene("""{ "name": "P", "postion": [0, 0, 0] }"""),
            "scenes/Bad.json: $.entities[1].postion: unknown key 'postion' in an entity (did you mean 'position'?)" },
        { "unknown template", Scene("""{ "template": "Crat" }"""),
            "scenes/Bad.json: $.entities[1].template: unknown template 'Crat' (no file templates/Crat.json) (did you mean 'Crate'?)" },
        { "template cycle", Scene("""{ "template": "A" }"""), "templates/B.json: $.entity.children[0].template: template cycle: A -> B -> A" },
        { "fault inside a template", Scene("""{ "template": "Faulty" }"""),
            "template 'Faulty' cannot be used: templates/Faulty.json: $.entity.components[0].Speed: wrong type: expected a number (float), found true" },
        { "override of a missing component", Scene("""{ "template": "Crate", "overrides": { "Lid/KindsProbe.Speed": 1 } }"""),
            "scenes/Bad.json: $.entities[1].overrides['Lid/KindsProbe.Speed']: no component KindsProbe on 'Lid' (it has PingProbe)" },
        { "override of a missing child", Scene("""{ "template": "Crate", "overrides": { "Lod/PingProbe.Pings": 1 } }"""),
            "scenes/Bad.json: $.entities[1].overrides['Lod/PingProbe.Pings']: no entity 'Lod' under 'Crate' (did you mean 'Lid'?)" },
        { "click binding to a missing operation", Binding("PingProbe", "Pong"),
            "scenes/Bad.json: $.entities[1].components[0].OnClick[0].Operation: click binding: PingProbe has no public operation 'Pong' (did you mean 'Ping'?)" },
        { "click binding to a missing component", Binding("GameManagr", "Pause"),
            "scenes/Bad.json: $.entities[1].components[0].OnClick[0].Component: click binding: 'Other' has no component GameManagr" },
    };

    /// <summary>
    /// The fault label takes no part in the check; it only tells the rows apart in test names and
    /// failure messages.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_file_names_the_file_the_place_and_the_fault(string fault, string scene, string expected)
    {
        using var content = TestContent.With([.. templates, ("scenes/Bad.json", scene)]);

        var e = TestContent.LoadFails("Bad");

        // The message must open with the scene file even when the fault lies in a template. The
        // expected text is therefore looked for anywhere in the message, as a template fault
        // carries its own file and path after that prefix.
        Assert.True(e.Message.StartsWith("scenes/Bad.json: ", StringComparison.Ordinal), $"{fault}: {e.Message}");
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{fault}:\n expected {expected}\n got      {e.Message}");
    }

    [Fact]
    public void Spawning_a_missing_template_says_which()
    {
        using var content = TestContent.With(templates);
        using var h = new HeadlessHost();
        // A scene without roots makes the last check exact: a root found there could only have
        // come from the failed spawn.
        h.Load("Empty", _ => { });

        var e = Assert.Throws<SceneDataException>(() => Templates.Spawn("Crat", default, System.Numerics.Quaternion.Identity));
        Assert.Contains("unknown template 'Crat'", e.Message, StringComparison.Ordinal);
        Assert.Empty(h.Scene.Roots);
    }
}
