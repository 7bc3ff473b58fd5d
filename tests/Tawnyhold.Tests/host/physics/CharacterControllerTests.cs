/*
 * Checks how a CharacterController lands, slides, climbs and steps, by running whole frames in a
 * HeadlessHost. Each test builds its scene in the Load callback with the PhysicsFixture helpers
 * and adds a Walker, which calls Move once per update with its walking speed and its own gravity.
 * The test then runs frames or seconds and reads the entity's position and the controller's state.
 * Expected positions follow from the scene's geometry: Character puts the entity 1.02 above its
 * feet, so a character at rest on y = 0 has y close to 1.02.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using static Tawnyhold.Tests.Host.Physics.PhysicsFixture;

namespace Tawnyhold.Tests.Host.Physics;

using Physics = Tawnyhold.Host.Physics.Physics;

public class CharacterControllerTests
{
    [Theory]
    [InlineData(0f)]       // the capsule's bottom exactly on the floor
    [InlineData(0.002f)]   // within the skin
    [InlineData(0.3f)]     // in the air
    public void A_character_that_starts_on_or_above_the_floor_lands_on_it_through_long_frames(float gap)
    {
        using var h = new HeadlessHost();
        Entity cub = null!;
        h.Load("T", scene =>
        {
            Ground(scene);
            // Character adds 1.02 to the feet, so the centre starts at gap + 1. A gap of 0 gives y
            // = 1, which puts the capsule's bottom at y = 0 with no skin left between them.
            cub = Character(scene, "Cub", new Vector3(0, gap - 0.02f, 0));
            cub.AddComponent(new Walker { Direction = Vector3.Zero });
        });
        // With an unclamped half-second step, Walker's fall reaches 9.81 * 0.5 = 4.9 m/s and one
        // Move asks for about 2.45 units down. That is far more than the largest gap of 0.3, so
        // the floor has to stop the move along its way.
        for (int i = 0; i < 6; i++) h.Host.RunFrame(0.5f);   // a window's first frames after a load

        Assert.InRange(cub.Transform.Position.Y, 0.99f, 1.1f);
        Assert.True(cub.GetComponent<CharacterController>()!.IsGrounded);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it_and_stays_grounded()
    {
        using var h = new HeadlessHost();
        Entity lion = null!;
        h.Load("T", scene =>
        {
            Ground(scene);
            Box(scene, "Wall", new Vector3(2, 1, 0), new Vector3(1, 2, 20), "Wall");   // face at x = 1.5
            lion = Character(scene, "Lion", Vector3.Zero);
            // Normalizing keeps the speed at 3 in total, about 2.12 along each axis. Two seconds
            // of free sliding would give z = 4.24, so the 3.5 demanded below leaves little room
            // for the wall to slow the walk.
            lion.AddComponent(new Walker { Direction = Vector3.Normalize(new Vector3(1, 0, 1)) });
        });
        h.RunSeconds(2);

        var p = lion.Transform.Position;
        var cc = lion.GetComponent<CharacterController>()!;
        Assert.InRange(p.X, 0.95f, 1.0f);                 // the wall face less the radius and the skin
        Assert.True(p.Z > 3.5f, $"slid only to z = {p.Z}");
        Assert.InRange(p.Y, 1.0f, 1.05f);
        Assert.True(cc.IsGrounded);
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        // The push into the wall goes on every frame, so this holds if Velocity reports the
        // movement achieved and not the movement asked for.
        Assert.Equal(0f, cc.Velocity.X, 0.01f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Walkable_slopes_are_climbed_and_walked_down_on_the_ground_and_steep_ones_stop_the_walk(float degrees, bool climbs)
    {
        using var h = new HeadlessHost();
        Entity lion = null!;
        h.Load("T", scene =>
        {
            Ground(scene);
            // A ramp rising along +x from x = 1.
            float len = 12f, rad = degrees * MathF.PI / 180f;
            var ramp = Box(scene, "Ramp", Vector3.Zero, new Vector3(len, 0.4f, 6));
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rad);
            // The ramp's up direction after the turn is (-sin, cos, 0). This is its reverse times
            // half the thickness of 0.4, so adding it to a point on the top face gives the box's
            // centre, and the low end of that face lies exactly at x = 1, y = 0.
            var down = new Vector3(MathF.Sin(rad), -MathF.Cos(rad), 0) * 0.2f;       // from the centre to the top face
            ramp.Transform.Position = new Vector3(1 + len / 2 * MathF.Cos(rad), len / 2 * MathF.Sin(rad), 0) + down;
            lion = Character(scene, "Lion", Vector3.Zero);
            lion.AddComponent(new Walker { Direction = Vector3.UnitX, Speed = 2f });
        });
        var walker = lion.GetComponent<Walker>()!;
        h.RunFrames(10);
        // The character starts slightly above the floor and may count as airborne while it
        // settles. Clearing the count here leaves just the climb and the descent to be judged.
        walker.AirborneFrames = 0;
        h.RunSeconds(3);

        // Height of the top face at the character's x: at 30 degrees and x = 5 it is 4 * 0.577 =
        // 2.31. A round capsule bottom touches a slope off its centre line and rides a little
        // higher, which the 0.2 tolerance absorbs.
        float expectedRise = (lion.Transform.Position.X - 1) * MathF.Tan(degrees * MathF.PI / 180f);
        if (climbs)
        {
            Assert.True(lion.Transform.Position.Y - 1.02f > 2f, $"climbed only to y = {lion.Transform.Position.Y}");
            Assert.InRange(lion.Transform.Position.Y - 1.02f, expectedRise - 0.2f, expectedRise + 0.2f);
            walker.Direction = -Vector3.UnitX;
            // Going down 30 degrees at 2 m/s needs a drop of 1.15 m/s, but a grounded Walker
            // pushes down at just 1 m/s. Staying grounded therefore depends on the controller
            // following the slope.
            h.RunSeconds(2);
            Assert.Equal(0, walker.AirborneFrames);
        }
        else Assert.True(lion.Transform.Position.Y < 1.6f, $"climbed a steep slope to y = {lion.Transform.Position.Y}");
    }

    /// <summary>
    /// A ledge of 0.25 passes under an offset of 0.3. The same ledge stops a character whose offset
    /// is 0, and a ledge of 0.5 is too tall for 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.3f, true)]
    [InlineData(0.25f, 0f, false)]
    [InlineData(0.5f, 0.3f, false)]
    public void A_ledge_no_taller_than_the_step_offset_is_stepped_onto(float ledge, float stepOffset, bool climbs)
    {
        using var h = new HeadlessHost();
        Entity lion = null!;
        h.Load("T", scene =>
        {
            Ground(scene);
            Box(scene, "Ledge", new Vector3(4, ledge / 2, 0), new Vector3(4, ledge, 6));   // from x = 2 to 6
            lion = Character(scene, "Lion", Vector3.Zero);
            lion.GetComponent<CharacterController>()!.StepOffset = stepOffset;
            lion.AddComponent(new Walker { Direction = Vector3.UnitX });
        });
        h.RunSeconds(1.5f);

        var p = lion.Transform.Position;
        // Free walking covers 3 * 1.5 = 4.5 units, which ends on top of the ledge between x = 2
        // and 6. A blocked character stays about one radius short of the face at x = 2, near 1.48.
        if (climbs)
        {
            Assert.InRange(p.X, 3.5f, 5.5f);
            Assert.Equal(ledge + 1.02f, p.Y, 0.03f);
            Assert.True(lion.GetComponent<CharacterController>()!.IsGrounded);
        }
        else Assert.InRange(p.X, 1.3f, 1.6f);
    }

    [Fact]
    public void An_ignored_wall_does_not_stop_the_character()
    {
        using var h = new HeadlessHost();
        Entity lion = null!, wall = null!;
        h.Load("T", scene =>
        {
            Ground(scene);
            wall = Box(scene, "Wall", new Vector3(2, 1, 0), new Vector3(1, 2, 20), "Wall");
            lion = Character(scene, "Lion", Vector3.Zero);
            lion.AddComponent(new Walker { Direction = Vector3.UnitX });
        });
        // The pair is ignored after the load, when both colliders exist, and before the walk
        // begins.
        Physics.IgnoreCollision(lion.GetComponent<CharacterController>()!, wall.GetComponent<Collider>()!);
        h.RunSeconds(2);

        // The wall ends at x = 2.5, so passing 4 proves the character went through it and did not
        // merely sink into its face.
        Assert.True(lion.Transform.Position.X > 4f);
    }
}
