/*
 * Checks which shape renderers the render world lists as entities are switched, destroyed and
 * parented, and how a shape's world matrix combines its size with the transforms above it. Both
 * tests build their entities in the load callback of a headless host and then read the results.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Tests.Host.Render;

public class ShapeRendererTests
{
    [Fact]
    public void Only_shapes_on_active_entities_are_drawn_and_they_stay_listed_once()
    {
        using var h = new HeadlessHost();
        ShapeRenderer a = null!, b = null!, child = null!;
        Entity parent = null!;
        h.Load("S", s =>
        {
            a = s.CreateEntity("A").AddComponent<ShapeRenderer>();
            b = s.CreateEntity("B").AddComponent<ShapeRenderer>();
            parent = s.CreateEntity("P");
            var c = new Entity("C");
            c.Transform.SetParent(parent.Transform);
            child = c.AddComponent<ShapeRenderer>();
        });
        // The list is fetched once and read again after every change below, so it must be a live
        // view and not a snapshot.
        var shapes = RenderWorld.For(h.Host).Shapes;
        Assert.Equal(3, shapes.Count);

        parent.SetActive(false);
        // Switching off and on again must leave one entry; a missed removal or a doubled
        // registration would list the shape twice.
        a.Enabled = false;
        a.Enabled = true;
        b.Entity.Destroy();
        // The frame runs before the check, so the test does not demand that Destroy takes effect
        // at once.
        h.RunFrame();

        Assert.Equal([a], shapes);
        parent.SetActive(true);
        Assert.Equal(2, shapes.Count);
        Assert.Contains(child, shapes);
    }

    [Fact]
    public void The_size_multiplies_the_entity_scale_and_rotation_and_position_follow()
    {
        using var h = new HeadlessHost();
        ShapeRenderer shape = null!;
        h.Load("S", s =>
        {
            var root = s.CreateEntity("Root");
            root.Transform.LocalScale = new Vector3(2, 2, 2);
            root.Transform.Position = new Vector3(10, 0, 0);
            var e = new Entity("Part");
            // Without keeping the world pose, the part's local scale stays 1 and it takes on the
            // root's factor of 2.
            e.Transform.SetParent(root.Transform, keepWorldPose: false);
            e.Transform.LocalPosition = new Vector3(0, 1, 0);
            e.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            shape = e.AddComponent<ShapeRenderer>();
            shape.Size = new Vector3(3, 1, 0.5f);
        });

        // The unit box's +X corner face centre: scaled by 3 * 2, turned onto -Z by the yaw, on top of the root.
        var p = Vector3.Transform(new Vector3(0.5f, 0, 0), shape.WorldMatrix);
        // Traced: 0.5 * 3 = 1.5 along X, turned to -1.5 along Z, raised by 1, doubled to (0, 2,
        // -3), then moved by 10 along X.
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        Assert.Equal(-3f, p.Z, 4);
    }
}
