using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Host.Animation;

public class AnimationContentFilesTests
{
    public static TheoryData<string> Controllers() => new(AnimationAssets.Names(AnimatorController.Folder));

    [Fact]
    public void Every_model_and_clip_file_loads()
    {
        var models = AnimationAssets.Names(Model.Folder);
        var clips = AnimationAssets.Names(AnimationClip.Folder);
        Assert.NotEmpty(models);
        Assert.NotEmpty(clips);
        foreach (var name in models) Assert.NotEmpty(Assets.Load<Model>(name).Parts);
        foreach (var name in clips) Assert.True(Assets.Load<AnimationClip>(name).Length > 0);
    }

    /// <summary>A controller named after a model drives that model: its clips may only key the model's bones,
    /// or the animal would stand still where the clip meant it to move.</summary>
    [Theory]
    [MemberData(nameof(Controllers))]
    public void Every_controller_loads_and_its_clips_fit_its_model(string name)
    {
        var controller = Assets.Load<AnimatorController>(name);
        Assert.NotEmpty(controller.States);
        var model = Assets.Load<Model>(name);
        foreach (var state in controller.States)
        {
            var clip = Assert.IsType<AnimationClip>(state.Clip);
            foreach (var curve in clip.Curves)
                Assert.True(model.FindBone(curve.Bone) >= 0, $"{clip.Name} keys bone '{curve.Bone}', which {name} does not have");
        }
    }
}
