/*
 * Checks that a destroyed copy of a pooled template is handed out again by a later spawn, and that
 * nothing of its former life shows. Templates are JSON text written to a temporary content folder,
 * so a test creates that content before the host and the scene that read it. A copy is then
 * spawned, stepped with RunFrame, destroyed and stepped again, because the destruction is carried
 * out by a frame. Whether the next spawn gives the same object decides reuse. LifeProbe.Journal is
 * static and outlives a test, so it is cleared before hooks are compared.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Tests.Host.Core;
using Tawnyhold.Tests.Host.SceneData;

namespace Tawnyhold.Tests.Host.Scenes;

public class SpawnPoolTests
{
    /// <summary>
    /// Each part has a value that a life can spoil: Power 5 differs from LifeProbe's own default of
    /// 1, Glow starts inactive and red, and Tip sits 1 unit along Z from the root.
    /// </summary>
    const string Shot = """
        { "pooled": true, "entity": { "name": "Shot", "components": [{ "type": "LifeProbe", "Power": 5 }], "children": [
            { "name": "Glow", "active": false, "components": [{ "type": "ShapeRenderer", "Color": "#ff0000" }] },
            { "name": "Tip", "position": [0, 0, 1], "components": [{ "type": "LifeProbe" }] } ] } }
        """;

    /// <summary>
    /// Loose leaves out "pooled" and is otherwise a plain LifeProbe entity, so it shows what
    /// happens to a template that did not ask for reuse.
    /// </summary>
    static TestContent Content() => TestContent.With(
        ("templates/Shot.json", Shot),
        ("templates/Loose.json", """{ "entity": { "name": "Loose", "components": [{ "type": "LifeProbe" }] } }"""));

    static Entity SpawnShot(Vector3 at) => Templates.Spawn("Shot", at, Quaternion.Identity);

    [Fact]
    public void A_destroyed_copy_comes_back_as_its_template_made_it_with_every_hook_in_a_fresh_copys_order()
    {
        using var content = Content();
        using var h = new HeadlessHost();
        h.Load("Field", _ => { });
        LifeProbe.Journal.Clear();
        var first = SpawnShot(new Vector3(1, 0, 0));
        h.RunFrame();
        // Copied to a new list, since the journal itself is cleared and filled again by the second
        // life.
        var firstLife = LifeProbe.Journal.ToList();

        // A life that changes everything a copy carries, then ends early with a later end still asked for.
        var probe = first.GetComponent<LifeProbe>()!;
        probe.Power = 99;
        probe.Hits = 3;
        probe.NoteLater(1f);
        first.Name = "Renamed";
        first.Tag = "Enemy";
        first.Layer = 4;
        first.Transform.LocalScale = new Vector3(2, 2, 2);
        var glow = first.Transform.Find("Glow")!.Entity;
        glow.SetActive(true);
        glow.GetComponent<ShapeRenderer>()!.Size = new Vector3(9, 9, 9);
        first.Transform.Find("Tip")!.LocalPosition = new Vector3(5, 5, 5);
        // The delayed end is still pending when the immediate one takes the entity, so its 2
        // seconds would run out during the second life if it were kept.
        first.Destroy(2f);
        first.Destroy();
        h.RunFrame();
        Assert.True(first.IsDestroyed);
        // Drops the Disable and Destroy notes of the first life, leaving only what the second
        // spawn writes.
        LifeProbe.Journal.Clear();

        var second = SpawnShot(new Vector3(4, 0, 0));
        h.RunFrame();

        Assert.Same(first, second);
        // Notes carry the entity's name, so equality also needs "Shot" to be back in place of
        // "Renamed" before the first hook runs.
        Assert.Equal(firstLife, LifeProbe.Journal);
        Assert.False(second.IsDestroyed);
        Assert.Contains(second, h.Scene.Roots);
        Assert.Null(second.Transform.Parent);
        Assert.Equal(("Shot", Tags.Untagged, 0), (second.Name, second.Tag, second.Layer));
        Assert.Equal(new Vector3(4, 0, 0), second.Transform.Position);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
        // ResetForReuse alone would leave Power at 1; 5 shows that the template's data is applied
        // after the reset.
        Assert.Equal((5, 0), (probe.Power, probe.Hits));
        Assert.False(glow.ActiveSelf);
        var shape = glow.GetComponent<ShapeRenderer>()!;
        Assert.Equal((Vector3.One, new Color(1, 0, 0, 1)), (shape.Size, shape.Color));
        // Root at (4, 0, 0) plus Tip's own (0, 0, 1); the (5, 5, 5) set in the first life would
        // give (9, 5, 5).
        Assert.Equal(new Vector3(4, 0, 1), second.Transform.Find("Tip")!.Position);

        // Long enough to pass both leftovers of the first life: the note due after 1 second and
        // the destruction due after 2.
        h.RunSeconds(2.5f);
        Assert.False(second.IsDestroyed, "an end asked for in the last life does not reach this one");
        Assert.DoesNotContain("Shot:Late", LifeProbe.Journal);
    }

    [Theory]
    [InlineData("a child added")]
    [InlineData("a child destroyed")]
    [InlineData("a component added")]
    [InlineData("not pooled")]
    public void A_copy_whose_tree_changed_in_its_life_or_of_a_template_not_pooled_is_not_used_again(string life)
    {
        using var content = Content();
        using var h = new HeadlessHost();
        h.Load("Field", _ => { });
        var first = life == "not pooled" ? Templates.Spawn("Loose", Vector3.Zero, Quaternion.Identity) : SpawnShot(Vector3.Zero);
        h.RunFrame();
        switch (life)
        {
            case "a child added": Entity.Create("Stuck", first.Transform); break;
            // The extra frame completes the child's destruction before the root is destroyed, so
            // the copy really goes back one child short.
            case "a child destroyed": first.Transform.Find("Tip")!.Entity.Destroy(); h.RunFrame(); break;
            case "a component added": first.AddComponent<LifeProbe>(); break;
        }
        first.Destroy();
        h.RunFrame();

        var next = life == "not pooled" ? Templates.Spawn("Loose", Vector3.Zero, Quaternion.Identity) : SpawnShot(Vector3.Zero);

        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void The_next_scene_does_not_take_copies_destroyed_in_the_last()
    {
        using var content = Content();
        using var h = new HeadlessHost();
        h.Load("Field", _ => { });
        var first = SpawnShot(Vector3.Zero);
        h.RunFrame();
        first.Destroy();
        h.RunFrame();

        // The free copies are held by the scene's own Pool, so a new scene starts without those of
        // the old one.
        h.Load("Other Field", _ => { });
        var next = SpawnShot(Vector3.Zero);

        Assert.NotSame(first, next);
    }

    [Fact]
    public void A_scene_that_names_a_pooled_template_makes_its_ready_copies_and_its_first_spawns_take_them()
    {
        // The template is named inside the Kit object of a component, not directly in a
        // component's field, so making the copies ready depends on finding names nested in data.
        using var content = TestContent.With(
            ("templates/Ready.json", """{ "pooled": true, "ready": 2, "entity": { "name": "Ready", "components": [{ "type": "LifeProbe" }] } }"""),
            ("scenes/Yard.json", """{ "entities": [{ "name": "Hyena", "components": [{ "type": "LifeProbe", "Carried": { "Item": "Ready" } }] }] }"""));
        using var h = new HeadlessHost();
        h.Host.Start("Yard");
        h.RunFrame();
        var template = Assets.Load<EntityTemplate>("Ready");
        Assert.Equal(2, h.Scene.Pool.FreeCount(template));

        // Two spawns match "ready": 2 exactly, so the free count must fall from 2 to 0.
        var first = Templates.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var second = Templates.Spawn(template, Vector3.Zero, Quaternion.Identity);
        h.RunFrame();

        Assert.Equal(0, h.Scene.Pool.FreeCount(template));
        Assert.NotSame(first, second);
        Assert.True(first.ActiveInHierarchy && second.ActiveInHierarchy);
    }

    /// <summary>
    /// Three refusals: a component deep in the tree that cannot be reused, "ready" without
    /// "pooled", and a negative "ready". Each message names the file, the JSON path and the reason.
    /// </summary>
    [Theory]
    [InlineData("""{ "pooled": true, "entity": { "name": "Bad", "children": [{ "name": "Child", "components": [{ "type": "Recorder" }] }] } }""",
        "templates/Bad.json: $.pooled: Recorder on 'Bad/Child' cannot go back to a pool")]
    [InlineData("""{ "ready": 3, "entity": { "name": "Bad" } }""", "templates/Bad.json: $: \"ready\" keeps copies of a pooled template")]
    [InlineData("""{ "pooled": true, "ready": -1, "entity": { "name": "Bad" } }""", "templates/Bad.json: $.ready: ready must be 0 or more, but is -1")]
    public void A_pooled_template_that_cannot_be_kept_is_refused_at_load(string json, string error)
    {
        using var content = TestContent.With(("templates/Bad.json", json));
        using var h = new HeadlessHost();

        // The refusal comes from loading the template, before a scene is loaded or a copy is
        // spawned.
        var e = Assert.Throws<SceneDataException>(() => Assets.Load<EntityTemplate>("Bad"));

        Assert.Contains(error, e.Message, StringComparison.Ordinal);
    }
}
