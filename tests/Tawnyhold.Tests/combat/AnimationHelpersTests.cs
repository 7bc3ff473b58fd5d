/*
 * Checks three small components that set up or start animations: upper-body mixing, animation
 * speed and attack blending. Each test wires its entities in the Load callback, runs one frame so
 * that the components can start, and then reads the result from the ClipPlayer or Animator. The
 * wiring must be complete before that frame, because the components do their set-up in it.
 */
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Combat;

public class AnimationHelpersTests
{
    /// <summary>
    /// A one-second clip that moves no bones: the tests look at names, masks and speeds, not at
    /// poses.
    /// </summary>
    static AnimationClip Clip(string name) => AnimationClip.Parse(name, """{ "length": 1, "bones": {} }""");

    [Fact]
    public void Upper_body_mixing_restricts_the_clips_up_to_the_first_empty_entry()
    {
        using var h = new HeadlessHost();
        ClipPlayer player = null!;
        var (a, b) = (Clip("Swipe"), Clip("Roar"));
        h.Load("Mix", scene =>
        {
            var lion = scene.CreateEntity("Lion");
            player = lion.AddComponent<ClipPlayer>();
            var status = lion.AddComponent<StatusC>();
            status.mainModel = lion;
            var mix = lion.AddComponent<UpperBodyAnimationMixC>();
            mix.upperBody = "Neck";
            // The gap in the middle is the point of the test: Swipe before it is handled, Roar
            // after it is not.
            mix.animationFile = [a, null, b];
        });
        h.RunFrame();
        var model = Assets.Load<Model>("Lion");

        // The test never adds Swipe to the player, so finding its state also shows that the
        // component did. The mask holds one flag per bone, indexed by the model's bone number.
        var mask = player.GetState("Swipe")!.Mask(model)!;
        Assert.True(mask[model.FindBone("Neck")]);
        Assert.True(mask[model.FindBone("Jaw")]);     // below the neck
        Assert.False(mask[model.FindBone("LegBL")]);
        Assert.Null(player.GetState("Roar"));        // after the empty entry: untouched
    }

    [Fact]
    public void Animation_speed_is_set_once_at_start_and_a_missing_model_is_logged()
    {
        using var h = new HeadlessHost();
        ClipPlayer player = null!;
        h.Load("Speed", scene =>
        {
            var lion = scene.CreateEntity("Lion");
            player = lion.AddComponent<ClipPlayer>();
            var speed = lion.AddComponent<SetAnimationSpeedC>();
            speed.model = lion;
            speed.animations = [Clip("Run"), Clip("Walk")];
            // Has no model, so it should log a message without keeping the lion's component from
            // doing its work in the same frame.
            scene.CreateEntity("Unassigned").AddComponent<SetAnimationSpeedC>();
        });
        h.RunFrame();

        // The test sets no speed, so 1.5 is the component's own default.
        Assert.Equal(1.5f, player.GetState("Run")!.Speed);
        Assert.Equal(1.5f, player.GetState("Walk")!.Speed);
        Assert.True(h.Host.MemoryLog.Contains("Please assign the model"));
    }

    [Fact]
    public void Attack_animations_play_their_animator_state_at_once()
    {
        using var h = new HeadlessHost();
        Animator animator = null!;
        PlayerBlendAnimationC blend = null!;
        h.Load("Blend", scene =>
        {
            var lion = scene.CreateEntity("Lion");
            var model = scene.CreateEntity("Model");
            model.Transform.SetParent(lion.Transform);
            animator = model.AddComponent<Animator>();
            animator.States = [new AnimatorState { Name = "Idle", Clip = Clip("Idle") }, new AnimatorState { Name = "Bite", Clip = Clip("Bite") }];
            // The Animator sits on the child, so mainModel is the lion's link to it.
            lion.AddComponent<StatusC>().mainModel = model;
            blend = lion.AddComponent<PlayerBlendAnimationC>();
        });
        h.RunFrame();

        blend.AttackAnimation("Bite");
        // The test never hands over the animator, so this shows the component found it by itself.
        Assert.Same(animator, blend.animator);
        // No frame runs after the call, so the state must have changed within AttackAnimation.
        Assert.Equal("Bite", animator.GetCurrentStateName());
    }
}
