/*
 * Bakes every model asset that carries a sculpt and checks each of its meshes for soundness and
 * for feet at ground level. The theory's cases come from the asset folder, so a new sculpted model
 * is covered without touching the test.
 */
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Render.Sculpt;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Host.Render.Sculpt;

public class SculptContentTests
{
    public static TheoryData<string> SculptedModels()
    {
        var names = new TheoryData<string>();
        foreach (var name in AnimationAssets.Names(Model.Folder))
            if (Assets.Load<Model>(name).HasSculpt) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(SculptedModels))]
    public void Every_sculpted_model_bakes_to_a_closed_mesh_bound_to_its_bones(string name)
    {
        var model = Assets.Load<Model>(name);
        foreach (var mesh in SculptBaker.Bake(model))
        {
            SculptBakerTests.AssertClosedAndSound(mesh, manifold: false);
            // A body that reaches below the ground or floats above it shows at once in every level.
            Assert.InRange(mesh.BoundsMin.Y, -0.02f, 0.03f);
        }
    }
}
