/*
 * Checks that an inactive root builds its template on first activation and that paths starting
 * with '/' resolve against the running scene, while other paths stay inside the template. Each
 * test first puts its JSON in place with TestContent, then creates a headless host, and most start
 * a scene and look up roots with Find. Faults are checked at two moments: a malformed path fails
 * when the template is read, a well-formed path without a target only when the template is built.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Host.SceneData;

/// <summary>Roots that build their template the first time they come on, and templates that name the scene's own
/// entities by scene-rooted paths.</summary>
public class BuildOnEnableTests
{
    // A level-like template: its own references point into itself, the ones with '/' into the scene it joins.
    const string Stage = """
        { "entity": { "name": "Stage",
            "components": [ { "type": "KindsProbe", "Friend": "/Shared/Hud", "Pinger": "/Shared/Hud",
                              "Anchor": "Spot", "Crowd": ["/Shared", "Spot"] } ],
            "children": [ { "name": "Spot", "components": [ { "type": "PingProbe" } ] } ] } }
        """;

    /// <summary>
    /// Hud is inactive so that the lookup must reach switched-off entities, and two roots share one
    /// template so that building one can be seen to leave the other alone.
    /// </summary>
    const string Scene = """
        { "entities": [
          { "name": "Shared", "children": [ { "name": "Hud", "active": false, "components": [ { "type": "PingProbe" } ] } ] },
          { "name": "One", "active": false, "components": [ { "type": "BuildOnEnable", "Template": "Stage" } ] },
          { "name": "Two", "active": false, "components": [ { "type": "BuildOnEnable", "Template": "Stage" } ] }
        ] }
        """;

    [Fact]
    public void Only_the_root_switched_on_is_built_once_and_its_scene_paths_name_the_scenes_entities()
    {
        using var content = TestContent.With(("templates/Stage.json", Stage), ("scenes/Stages.json", Scene));
        using var h = new HeadlessHost();
        h.Host.Start("Stages");
        var one = Find("One");
        var two = Find("Two");
        var hud = Find("Shared").Transform.Find("Hud")!.Entity;
        // Starting the scene must not build anything for a root that is still off.
        Assert.Equal(0, one.Transform.ChildCount);

        one.SetActive(true);
        h.RunFrame();
        var probe = one.GetComponent<KindsProbe>()!;
        var spot = one.Transform.Find("Spot")!;
        Assert.Equal("One", one.Name);                  // the root keeps its own name
        Assert.Same(hud, probe.Friend);                  // an inactive scene entity is found too
        // The same path fills Friend with the entity and Pinger with the component on it: the
        // field's type decides what is taken from the entity found.
        Assert.Same(hud.GetComponent<PingProbe>(), probe.Pinger);
        Assert.Same(spot, probe.Anchor);
        Assert.Equal([Find("Shared"), spot.Entity], probe.Crowd);
        Assert.Equal(1, spot.Entity.GetComponent<PingProbe>()!.Updates);   // the built parts run their hooks

        // A second build would leave two Spot children and two probes on the root.
        one.SetActive(false);
        one.SetActive(true);
        Assert.Equal(1, one.Transform.ChildCount);
        Assert.Single(one.GetComponents<KindsProbe>());
        Assert.Equal(0, two.Transform.ChildCount);
        Assert.Null(two.GetComponent<KindsProbe>());
    }

    /// <summary>
    /// The two cases fail at different steps: the first finds the root but not its child, the
    /// second finds no such root.
    /// </summary>
    [Theory]
    [InlineData("/Shared/Hat", "no entity 'Hat' under 'Shared'")]
    [InlineData("/Common/Hud", "no entity 'Common' among the scene's roots")]
    public void A_scene_path_that_names_nothing_is_refused_with_the_file_the_place_and_the_path_and_builds_nothing(
        string path, string fault)
    {
        // Only Friend is changed; Pinger keeps its valid path, so the message must name the one
        // field at fault.
        using var content = TestContent.With(("templates/Stage.json", Stage.Replace("\"Friend\": \"/Shared/Hud\"", $"\"Friend\": \"{path}\"")),
            ("scenes/Stages.json", Scene));
        using var h = new HeadlessHost();
        h.Host.Start("Stages");
        var one = Find("One");

        // The path can be resolved only against a live scene, so the error comes out of the
        // SetActive call that triggers the build.
        var e = Assert.Throws<SceneDataException>(() => one.SetActive(true));
        Assert.Equal($"templates/Stage.json: $.entity.components[0].Friend: scene path '{path}' does not resolve: {fault}", e.Message);
        // No child and no component may remain, or the root would be left half built.
        Assert.Equal(0, one.Transform.ChildCount);
        Assert.Null(one.GetComponent<KindsProbe>());
    }

    /// <summary>
    /// The first path names nothing after the slash, the second has an empty name between two
    /// slashes.
    /// </summary>
    [Theory]
    [InlineData("/")]
    [InlineData("/Shared//Hud")]
    public void A_malformed_scene_path_is_refused_when_the_template_is_read(string path)
    {
        using var content = TestContent.With(("templates/Stage.json", Stage.Replace("\"Friend\": \"/Shared/Hud\"", $"\"Friend\": \"{path}\"")));
        using var h = new HeadlessHost();
        // No scene has been started, so the refusal depends on the path's form alone.
        var e = Assert.Throws<SceneDataException>(() => Assets.Load<EntityTemplate>("Stage"));
        Assert.StartsWith("templates/Stage.json: $.entity.components[0].Friend: ", e.Message);
        Assert.Contains($"'{path}' is not a scene path", e.Message);
    }

    [Fact]
    public void A_spawned_copy_and_a_template_instance_in_a_scene_file_find_their_scene_paths_too()
    {
        // Here the template is placed directly as a root, without BuildOnEnable, so its scene path
        // must resolve while the scene itself is loading.
        const string withInstance = """
            { "entities": [
              { "name": "Shared", "children": [ { "name": "Hud", "components": [ { "type": "PingProbe" } ] } ] },
              { "template": "Stage", "name": "Placed" }
            ] }
            """;
        using var content = TestContent.With(("templates/Stage.json", Stage), ("scenes/Placed.json", withInstance));
        using var h = new HeadlessHost();
        h.Host.Start("Placed");
        var hud = Find("Shared").Transform.Find("Hud")!.Entity;
        Assert.Same(hud, Find("Placed").GetComponent<KindsProbe>()!.Friend);

        // The copy joins a scene that is already running and must find the same Hud as the placed
        // instance.
        var spawned = Templates.Spawn("Stage", default, System.Numerics.Quaternion.Identity);
        Assert.Same(hud, spawned.GetComponent<KindsProbe>()!.Friend);
    }

    /// <summary>
    /// Searches only the top level of the current host's scene, inactive roots included, and First
    /// throws if the name is missing. A host must have started a scene before this is called.
    /// </summary>
    static Entity Find(string root) => GameHost.Require().Scene.Roots.First(r => r.Name == root);
}
