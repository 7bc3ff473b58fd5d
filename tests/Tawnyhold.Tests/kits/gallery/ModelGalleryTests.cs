/*
 * Steps through the Gallery scene by key and checks the model shown, the clip playing and the
 * camera. Each step goes through Press, which runs the frames that let the gallery react before
 * the next check. The asserts depend on the gallery's order: Lion comes first, WhiteLion follows
 * it, and Vulture stands just before Acacia.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Kits.Gallery;

namespace Tawnyhold.Tests.Kits.Gallery;

public class ModelGalleryTests
{
    [Fact]
    public void The_keys_step_through_models_and_their_clips_and_the_camera_follows()
    {
        using var h = new HeadlessHost();
        h.Host.Start("Gallery");
        h.RunFrame();
        var gallery = Entity.Find("Gallery")!.GetComponent<ModelGallery>()!;
        var camera = CameraView.Main!;
        Assert.Equal("Lion", gallery.Shown!.Name);
        Assert.Equal("LionIdle", gallery.PlayingClip);

        Press(h, GalleryText.NextClip);
        Assert.NotEqual("LionIdle", gallery.PlayingClip);
        Assert.StartsWith("Lion", gallery.PlayingClip);
        Press(h, GalleryText.PreviousClip);
        Assert.Equal("LionIdle", gallery.PlayingClip);

        // A variant plays the clips of the model it is made from; a model with none plays nothing.
        Press(h, GalleryText.NextModel);
        Assert.Equal(("WhiteLion", "LionIdle"), (gallery.Shown!.Name, gallery.PlayingClip));
        // The camera gets two seconds to travel before its distance is checked.
        h.RunSeconds(2);
        Assert.True(System.Numerics.Vector3.Distance(camera.Transform.Position, gallery.Shown.Transform.Position) < 8f,
            "the camera did not move to the model shown");
        while (gallery.Shown!.Name != "Acacia") Press(h, GalleryText.NextModel);
        Assert.Null(gallery.PlayingClip);

        Press(h, GalleryText.PreviousModel);
        Assert.Equal("Vulture", gallery.Shown!.Name);
        // As many steps as there are models must wrap round to the same one.
        for (int i = 0; i < gallery.Count; i++) Press(h, GalleryText.NextModel);
        Assert.Equal("Vulture", gallery.Shown!.Name);
    }

    /// <summary>
    /// The second frame runs with the key up, so pressing the same key again counts as a new press.
    /// </summary>
    static void Press(HeadlessHost h, Key key)
    {
        h.Input.Hold(key);
        h.RunFrame();
        h.Input.Release(key);
        h.RunFrame();
    }
}
