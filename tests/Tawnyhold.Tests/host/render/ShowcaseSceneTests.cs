using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Tests.Host.Render;

/// <summary>The window opens on this scene and the render benchmark measures it: it must stay a full picture.</summary>
public class ShowcaseSceneTests
{
    [Fact]
    public void The_showcase_frames_its_lion_under_one_light_among_several_hundred_primitives()
    {
        using var h = new HeadlessHost();
        h.Host.Start("Showcase");
        h.RunFrame();
        var world = RenderWorld.For(h.Host);

        Assert.Equal(1, world.LightingCount);
        var camera = Assert.IsType<CameraView>(CameraView.Active);
        Assert.Same(camera, CameraView.Main);
        int primitives = world.Shapes.Count;
        foreach (var model in world.Models) primitives += model.Parts.Count;
        Assert.InRange(primitives, 450, 1200);

        // The lion every level plays, not a stack of primitives of its own.
        var lion = Entity.Find("Lion")!;
        Assert.Equal("Lion", lion.GetComponent<ModelRenderer>()!.Model!.Name);
        Assert.Empty(lion.GetComponentsInChildren<ShapeRenderer>());
        foreach (var bone in new[] { "Head", "TailTip", "PawFL", "PawBR" })
        {
            Assert.True(lion.GetComponent<ModelRenderer>()!.TryGetBoneWorld(bone, out var at), $"the lion has no {bone}");
            Assert.True(camera.IsVisible(at.Translation), $"the camera does not see the lion's {bone}");
        }
        Assert.Contains(world.Shapes, s => s.Shape == PrimitiveShape.Plane && !s.CastShadow);
        Assert.Contains(world.ParticleEffects, p => p.IsPlaying);
    }
}
