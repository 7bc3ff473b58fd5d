/*
 * Scatters copies of a model or template over an area and checks that the layout is repeatable,
 * keeps its rules, blocks navigation and refuses bad settings. Rocks builds a valid field of 40
 * copies, and each test changes it through the tweak callback before the component is added. The
 * copies become children of the field's entity, so the tests read the result from its transform.
 * Refusals and shortfalls are read from the host's memory log.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Navigation;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Kits.Decor;
using static Tawnyhold.Tests.Host.Physics.PhysicsFixture;

namespace Tawnyhold.Tests.Kits.Decor;

using Navigation = Tawnyhold.Host.Navigation.Navigation;

public class ScatterTests
{
    static Scatter Rocks(Scene scene, int seed, Action<Scatter>? tweak = null)
    {
        var field = scene.CreateEntity("Rocks");
        field.Transform.Position = new Vector3(5, 0, -3);
        var scatter = new Scatter
        {
            Model = Assets.Load<Model>("Rock"), Seed = seed, Count = 40, Size = new Vector2(40, 30),
            Spacing = 3f, ScaleRange = new Vector2(0.5f, 1.5f), HeightRange = new Vector2(-0.1f, 0f),
        };
        // Runs before AddComponent, so the component is added with its final settings and not with
        // the defaults above.
        tweak?.Invoke(scatter);
        field.AddComponent(scatter);
        return scatter;
    }

    /// <summary>
    /// Each call uses a host of its own, so equal layouts have to come from the seed and not from
    /// state left over in a scene. ToList copies the poses out before the host is disposed.
    /// </summary>
    static List<(Vector3, Quaternion, Vector3)> Layout(int seed)
    {
        using var h = new HeadlessHost();
        Scatter s = null!;
        h.Load("T", scene => s = Rocks(scene, seed));
        h.RunFrame();
        return s.Entity.Transform.Children.Select(c => (c.Position, c.Rotation, c.LocalScale)).ToList();
    }

    [Fact]
    public void The_same_seed_gives_the_same_layout_and_another_seed_a_different_one()
    {
        var first = Layout(7);
        Assert.Equal(40, first.Count);
        // Exact equality of position, rotation and scale, in the same order, with no tolerance.
        Assert.Equal(first, Layout(7));
        Assert.NotEqual(first, Layout(8));
    }

    [Theory]
    [InlineData(ScatterArea.Rectangle)]
    [InlineData(ScatterArea.Ring)]
    public void Copies_stay_in_the_area_keep_their_spacing_and_leave_the_clearings_bare(ScatterArea area)
    {
        using var h = new HeadlessHost();
        Scatter s = null!;
        var segments = new[] { new Vector2(2, 10), new Vector2(-4, 22) };
        var playerStart = new Vector2(-20, 14);
        h.Load("T", scene =>
        {
            // A group clears around its members only: the trail's own origin, in the middle of the area, stays open.
            var trail = scene.CreateEntity("Trail");
            trail.Transform.Position = new Vector3(-10, 0, 10);
            foreach (var at in segments)
            {
                var segment = new Entity("Segment");
                // Set in world space before parenting. The checks below measure from these same
                // points, so the segment has to keep its place when it joins the trail.
                segment.Transform.Position = new Vector3(at.X, 0, at.Y);
                segment.Transform.SetParent(trail.Transform);
            }
            var start = scene.CreateEntity("Player Start");
            start.Transform.Position = new Vector3(playerStart.X, 0, playerStart.Y);
            s = Rocks(scene, 3, r =>
            {
                r.Area = area;
                r.Center = new Vector3(-15, 0, 13);   // local to the field at (5, 0, -3): the middle is (-10, 10)
                r.InnerRadius = 6f;
                r.OuterRadius = 16f;
                r.Count = 200;   // more than fit: the layout must give up rather than break a rule
                r.KeepClear = [new ScatterClearing { Entity = trail, Radius = 8f }, new ScatterClearing { Entity = start, Radius = 4f }];
            });
        });
        var spots = s.Entity.Transform.Children.Select(c => new Vector2(c.Position.X, c.Position.Z)).ToList();
        // Fewer than 200 proves that the layout ran out of room, and at least 15 that it did not
        // give up too soon.
        Assert.InRange(spots.Count, 15, 199);
        Assert.Contains(h.Host.MemoryLog.Snapshot(), l => l.Message.StartsWith($"DECOR: 'Rocks' found room for {spots.Count} of 200", StringComparison.Ordinal));
        var middle = new Vector2(-10, 10);
        // A spot within 8 units of the middle shows that the trail's own origin was not cleared.
        // The ring leaves a band from 6 to 8 units for this.
        Assert.Contains(spots, p => Vector2.Distance(p, middle) < 8f);
        foreach (var copy in s.Entity.Transform.Children) Assert.InRange(copy.Position.Y, -0.1f, 0f);
        for (int i = 0; i < spots.Count; i++)
        {
            var p = spots[i];
            if (area == ScatterArea.Rectangle)
            {
                // The 40 by 30 area around (-10, 10) gives x from -30 to 10 and z from -5 to 25.
                // The Vector2's Y holds the world z.
                Assert.InRange(p.X, -30f, 10f);
                Assert.InRange(p.Y, -5f, 25f);
            }
            else Assert.InRange(Vector2.Distance(p, middle), 6f, 16f);
            foreach (var at in segments) Assert.True(Vector2.Distance(p, at) >= 8f, $"copy {i} at {p} is on the trail");
            Assert.True(Vector2.Distance(p, playerStart) >= 4f, $"copy {i} at {p} is on the player start");
            // Comparing each copy with the earlier ones covers every pair once. The 3 units are
            // the spacing set in Rocks.
            for (int j = 0; j < i; j++) Assert.True(Vector2.Distance(p, spots[j]) >= 3f, $"copies {j} and {i} touch");
        }
    }

    [Fact]
    public void Scattered_colliders_are_in_the_navigation_grid_from_its_first_bake()
    {
        using var h = new HeadlessHost();
        Scatter s = null!;
        h.Load("T", scene =>
        {
            // The navigation entity is created before the rocks, and no frame runs between loading
            // and the checks. The first bake therefore has to include colliders that the scatter
            // adds during the load.
            scene.CreateEntity("Navigation").AddComponent(new NavGridSettings
            {
                CellSize = 0.5f, BoundsMin = new Vector3(-20, 0, -20), BoundsMax = new Vector3(30, 0, 20),
            });
            Ground(scene, 80);
            s = Rocks(scene, 11, r =>
            {
                r.Count = 8;
                r.Spacing = 6f;
                r.ScaleRange = new Vector2(1.5f, 1.5f);
                r.ColliderSize = new Vector3(2.2f, 1.4f, 1.8f);
                r.ColliderCenter = new Vector3(0, 0.6f, 0);
            });
        });
        var rocks = s.Entity.Transform.Children;
        Assert.Equal(8, rocks.Count);
        foreach (var rock in rocks)
        {
            Assert.NotNull(rock.Entity.GetComponent<BoxCollider>());
            // The search radius of 0.5 is smaller than half the collider's shorter side, 0.9 even
            // before scaling, so the search stays within the rock's footprint and must find
            // nothing.
            Assert.False(Navigation.SamplePosition(rock.Position, out _, 0.5f), $"the grid walks through {rock.Entity.Name}");
        }
        // A 40 by 30 area around the field at (5, -3) ends at x = -15 and z = 12, so this point
        // lies beyond it but still inside the grid's bounds. It guards against a grid that is
        // blocked everywhere.
        var open = new Vector3(-18, 0, 18);
        Assert.True(Navigation.SamplePosition(open, out _, 0.5f));
    }

    [Fact]
    public void Template_copies_take_the_template_with_its_colliders_and_shade()
    {
        using var h = new HeadlessHost();
        Scatter s = null!;
        h.Load("T", scene => s = Rocks(scene, 5, r =>
        {
            // Model has to be cleared because Rocks sets it, and a scatter with both Model and
            // Template is refused.
            r.Model = null;
            r.Template = Assets.Load<EntityTemplate>("props/RockPile");
            r.Count = 6;
            r.Spacing = 8f;
            // Equal ends pin the shade to 0.5, so the tint can be checked without depending on the
            // seed.
            r.ShadeRange = new Vector2(0.5f, 0.5f);
        }));
        var pile = s.Entity.Transform.Children[0].Entity;
        Assert.Equal("Rocks 1", pile.Name);
        Assert.NotEmpty(pile.GetComponentsInChildren<Collider>());
        var tint = Assert.IsType<ModelRenderer>(pile.GetComponentInChildren<ModelRenderer>()).Tint;
        Assert.True(tint.R <= 0.5f, "the shade did not reach the copy's model");
    }

    /// <summary>
    /// Pairs a piece of the expected message with a change that spoils an otherwise valid field.
    /// The first row sets both sources and the second sets neither, so they share one message. The
    /// changes run when Rocks calls its tweak, by which time the test's host exists, so the asset
    /// load in the first row happens there. NaN has a row because it is not less than 0 and would
    /// slip past a plain test for negative values.
    /// </summary>
    public static TheoryData<string, Action<Scatter>> BadData => new()
    {
        { "exactly one of Model and Template", s => s.Template = Assets.Load<EntityTemplate>("props/RockPile") },
        { "exactly one of Model and Template", s => s.Model = null },
        { "Count must be 0 or more", s => s.Count = -1 },
        { "Size must be positive", s => s.Size = new Vector2(10, 0) },
        { "a ring needs", s => { s.Area = ScatterArea.Ring; s.InnerRadius = 5; s.OuterRadius = 5; } },
        { "ScaleRange must be above 0", s => s.ScaleRange = new Vector2(0, 1) },
        { "YawRange must be [min, max]", s => s.YawRange = new Vector2(90, 10) },
        { "Spacing must be 0 or more", s => s.Spacing = float.NaN },
        { "KeepClear[0] names no entity", s => s.KeepClear = [new ScatterClearing { Radius = 2 }] },
        { "KeepClear[0].Radius must be 0 or more", s => s.KeepClear = [new ScatterClearing { Entity = new Entity("Mark"), Radius = -1 }] },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_data_leaves_the_scatter_out_with_one_warning_naming_the_entity_and_the_fault(string fault, Action<Scatter> spoil)
    {
        using var h = new HeadlessHost(new HostOptions { RethrowHookErrors = true });
        Scatter? s = null;
        h.Load("T", scene => s = Rocks(scene, 1, spoil));
        h.RunFrame();

        // The refusal has to be complete: no placements recorded and no children created, rather
        // than a partial layout.
        Assert.Empty(s!.Placements);
        Assert.Equal(0, s.Transform.ChildCount);
        // Single fails on a second warning as well as on none, so one bad setting must be reported
        // exactly once.
        var warning = Assert.Single(h.Host.MemoryLog.Snapshot(), l => l.Level == Microsoft.Extensions.Logging.LogLevel.Warning).Message;
        Assert.StartsWith("CONTENT: an optional part was left out: the decoration 'Rocks': DECOR: Scatter on 'Rocks'", warning, StringComparison.Ordinal);
        Assert.Contains(fault, warning, StringComparison.Ordinal);
    }
}
