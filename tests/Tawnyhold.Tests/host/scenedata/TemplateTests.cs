/*
 * Checks how templates are turned into entities: by scene files that override and extend them, by
 * other templates, and by Templates.Spawn in a running scene. The tests write small template and
 * scene files, or use the fixtures, then compare the built trees by identity, since instances must
 * point into themselves and share no lists. Most build detached trees, where no hooks run; the
 * spawn test uses a live scene because it depends on when hooks run. One test covers what stays
 * cached after a failed load.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Host.SceneData;

public class TemplateTests
{
    /// <summary>
    /// Pinger's path starts below the template's own root, so it reads Body/Head without Hyena in
    /// front. That keeps it valid under whatever name or parent an instance gets.
    /// </summary>
    const string Hyena = """
        { "entity": {
            "name": "Hyena", "tag": "Enemy", "scale": 1.5,
            "components": [ { "type": "KindsProbe", "Speed": 4, "Words": ["growl"], "Pinger": "Body/Head" } ],
            "children": [ { "name": "Body", "children": [ { "name": "Head", "components": [ { "type": "PingProbe" } ] } ] } ]
        } }
        """;

    [Fact]
    public void Instances_take_their_overrides_and_keep_their_own_references_and_values()
    {
        // The first instance replaces name, position, tag and two component values; the second
        // keeps those and adds a component and a child. Renaming the first to Hyena 1 also leaves
        // Plains/Hyena with one match, as a path with two matches is refused as ambiguous.
        const string plains = """
            { "entities": [
              { "name": "Plains", "children": [
                { "template": "Hyena", "name": "Hyena 1", "position": [5, 0, 0], "tag": "Ally",
                  "overrides": { "KindsProbe.Speed": 9, "Body/Head/PingProbe.Pings": 3 } },
                { "template": "Hyena", "components": [ { "type": "PingProbe" } ],
                  "children": [ { "name": "Tail" } ] }
              ] },
              { "name": "Watcher", "components": [ { "type": "KindsProbe",
                "Friend": "Plains/Hyena 1/Body/Head", "Pinger": "Plains/Hyena" } ] }
            ] }
            """;
        using var content = TestContent.With(("templates/Hyena.json", Hyena), ("scenes/Plains.json", plains));
        using var h = new HeadlessHost();
        var roots = TestContent.BuildDetached("Plains");

        var first = roots[0].Transform.GetChild(0).Entity;
        var second = roots[0].Transform.GetChild(1).Entity;
        var a = first.GetComponent<KindsProbe>()!;
        var b = second.GetComponent<KindsProbe>()!;
        // Name, tag and position come from the scene, while the scale is the template's single
        // number 1.5 spread over three axes.
        Assert.Equal(("Hyena 1", "Ally", new Vector3(5, 0, 0), new Vector3(1.5f)),
            (first.Name, first.Tag, first.Transform.LocalPosition, first.Transform.LocalScale));
        Assert.Equal(("Hyena", "Enemy"), (second.Name, second.Tag));
        Assert.Equal((9f, 4f), (a.Speed, b.Speed));
        Assert.Equal(3, first.Transform.Find("Body/Head")!.Entity.GetComponent<PingProbe>()!.Pings);

        // Each instance points into itself, and owns its list.
        Assert.Same(first.Transform.Find("Body/Head")!.Entity.GetComponent<PingProbe>(), a.Pinger);
        // Two PingProbes exist in this instance: the one on Head that the template refers to, and
        // the one the scene added to its root. The template's reference must still find Head's.
        Assert.Same(second.Transform.Find("Body/Head")!.Entity.GetComponent<PingProbe>(), b.Pinger);
        // If both instances held the same list, the added word would show up in the other one.
        a.Words.Add("bark");
        Assert.Equal(["growl"], b.Words);

        // Added components and children; the scene reaches into an instance by its scene path.
        Assert.NotNull(second.GetComponent<PingProbe>());
        Assert.NotNull(second.Transform.Find("Tail"));
        var watcher = roots[1].GetComponent<KindsProbe>()!;
        Assert.Same(first.Transform.Find("Body/Head")!.Entity, watcher.Friend);
        // The scene's path ends at the instance's root, so it finds the PingProbe added there and
        // not the one on Head.
        Assert.Same(second.GetComponent<PingProbe>(), watcher.Pinger);
    }

    [Fact]
    public void Templates_use_templates_and_may_name_themselves()
    {
        // Pack names itself as a Spawnable value, which only refers to the template. Including
        // itself as a child would be a cycle, which is an error.
        const string pack = """
            { "entity": { "name": "Pack", "children": [
                { "template": "Hyena", "name": "Leader", "overrides": { "KindsProbe.Speed": 6 } },
                { "template": "Hyena" }
            ],
              "components": [ { "type": "KindsProbe", "Friend": "Leader/Body", "Spawnable": "Pack" } ] } }
            """;
        using var content = TestContent.With(("templates/Hyena.json", Hyena), ("templates/Pack.json", pack));
        using var h = new HeadlessHost();

        var template = Assets.Load<EntityTemplate>("Pack");
        var copy = template.BuildDetached();

        var leader = copy.Transform.Find("Leader")!.Entity;
        Assert.Equal(6f, leader.GetComponent<KindsProbe>()!.Speed);
        Assert.Equal(4f, copy.Transform.Find("Hyena")!.Entity.GetComponent<KindsProbe>()!.Speed);
        Assert.Same(leader.Transform.Find("Body")!.Entity, copy.GetComponent<KindsProbe>()!.Friend);
        // The self-reference must resolve to the very object being loaded, not to a second reading
        // of the file.
        Assert.Same(template, copy.GetComponent<KindsProbe>()!.Spawnable);
        Assert.Same(template, Assets.Load<EntityTemplate>("Pack"));
    }

    [Fact]
    public void A_failed_load_keeps_none_of_the_templates_it_read()
    {
        // Bad names Outer, which names Bad back: Outer reads fine on its own, but holds the broken Bad.
        const string outer = """{ "entity": { "name": "Outer", "components": [ { "type": "KindsProbe", "Spawnable": "Bad" } ] } }""";
        const string bad = """{ "entity": { "name": "Bad", "components": [ { "type": "KindsProbe", "Spawnable": "Outer", "Speed": "x" } ] } }""";
        using var content = TestContent.With(("templates/Outer.json", outer), ("templates/Bad.json", bad));

        // Reading Bad pulls in Outer through Spawnable before Speed fails, so Outer has been read
        // by the time the load throws.
        Assert.Throws<SceneDataException>(() => Assets.Load<EntityTemplate>("Bad"));
        // Had Outer stayed cached from the first attempt, this would return it without an error.
        // Throwing shows that it is read again and meets Bad's fault again.
        var e = Assert.Throws<SceneDataException>(() => Assets.Load<EntityTemplate>("Outer"));

        Assert.Contains("templates/Bad.json: $.entity.components[0].Speed: wrong type", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Spawn_places_the_copy_in_world_space_before_its_hooks_run()
    {
        using var content = TestContent.Fixtures();
        using var h = new HeadlessHost();
        Entity holder = null!;
        h.Load("Yard", scene =>
        {
            // The holder is moved and turned so that local and world coordinates differ; with a
            // parent at the origin, a mix-up of the two would go unnoticed.
            holder = scene.CreateEntity("Holder");
            holder.Transform.LocalPosition = new Vector3(10, 0, 0);
            holder.Transform.LocalRotation = Transform.FromEuler(new Vector3(0, 90, 0));
        });

        var template = Assets.Load<EntityTemplate>("Crate");
        var crate = Templates.Spawn("Crate", new Vector3(1, 2, 3), template.Rotation, holder.Transform);

        Assert.Equal("Crate", crate.Name);
        Assert.Same(holder.Transform, crate.Transform.Parent);
        // The world position is converted to the holder's space and back, so float rounding calls
        // for a small tolerance.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), crate.Transform.Position) < 1e-4f);
        Assert.True(MathF.Abs(Quaternion.Dot(template.Rotation, crate.Transform.Rotation)) > 0.9999f);
        var lid = crate.Transform.Find("Lid")!.Entity;
        Assert.True(lid.ActiveInHierarchy);
        // PingProbe stores its position in OnCreate, so a match here means the tree was already in
        // place when the hook ran.
        Assert.True(Vector3.Distance(lid.Transform.Position, lid.GetComponent<PingProbe>()!.PositionAtCreate) < 1e-4f);
        var probe = crate.GetComponent<KindsProbe>()!;
        Assert.Equal(1, probe.CreateCount);
        Assert.Same(lid, probe.Friend);
        Assert.Same(crate.Transform, probe.Anchor);

        // Without a parent the copy becomes a root of the active scene, and its Friend must be its
        // own lid, not the first crate's.
        var loose = Templates.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Contains(loose, h.Scene.Roots);
        Assert.NotSame(lid, loose.GetComponent<KindsProbe>()!.Friend);
    }
}
