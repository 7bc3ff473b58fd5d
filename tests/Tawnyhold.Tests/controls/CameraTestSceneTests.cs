/*
 * Plays the CameraTest scene end to end on a headless host, holding W until the walker swings the
 * side-scrolling camera and then tapping left shift to step the rig camera through its views; the
 * second half starts from where the first left the walker.
 */
using Tawnyhold.Controls;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Kits.CameraRig;

namespace Tawnyhold.Tests.Controls;

/// <summary>The camera test scene on its real data, played with the keys.</summary>
public class CameraTestSceneTests
{
    [Fact]
    public void Walking_through_the_gate_swings_the_side_scroller_and_left_shift_cycles_the_rig_through_its_views()
    {
        using var h = new HeadlessHost();
        h.Host.Start("CameraTest");
        h.RunFrames(10);
        var walker = Entity.Find("Walker")!;
        var rig = Entity.Find("Rig Camera")!.GetComponent<MultiCameraController>()!;
        var side = Entity.Find("Side Camera")!.GetComponent<SideScrollingCamera>()!;
        Assert.Same(rig.Entity, CameraView.Active!.Entity);
        Assert.True(walker.GetComponent<TESTSCRIPT_ThirdPersonCharacterController>()!.IsGrounded);

        h.Input.Hold(Key.W);
        // The rotation itself is the signal that the gate was reached; the limit of 720 turns a
        // walker that gets stuck into a failure instead of an endless run.
        Assert.True(h.RunUntil(() => side.Rotation.IsRotating, 60 * 12), "the walker never reached the gate");
        Assert.InRange(walker.Transform.Position.Z, 4f, 7f);
        Assert.Equal("Walk", walker.GetComponent<Animator>()!.GetCurrentStateName());
        Assert.InRange(walker.Transform.Position.Y, -0.05f, 0.05f);   // on its feet, whatever the clip does
        h.RunSeconds(2.2f);
        Assert.Equal(90f, side.Rotation.Horizontal, 2);
        h.Input.Release(Key.W);

        var views = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            h.Input.Tap(Key.LeftShift);
            // A second lets one switch finish before the next tap, since a tap during a switch is
            // ignored.
            h.RunSeconds(1f);
            views.Add(rig.CurrentIndex);
        }
        Assert.Equal([1, 2, 0], views);
        h.RunFrames(2);
        Assert.Equal(walker.Transform.Find("Chase View")!.Position, rig.Transform.Position);
    }
}
