using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Combat;

/// <summary>Keeps chosen clips to the upper body, so they play over the legs' movement.</summary>
public class UpperBodyAnimationMixC : SceneComponent
{
    /// <summary>Empty: the main model of this character's stat sheet.</summary>
    public Entity? mainModel;
    /// <summary>The root bone of the upper body, by its name in the model (bones are parts of the model, not entities).</summary>
    public string upperBody = "";
    /// <summary>The clips to restrict, up to the first empty entry.</summary>
    public AnimationClip?[] animationFile = [null];

    protected override void OnStart()
    {
        mainModel ??= GetComponent<StatusC>()?.mainModel;
        if (mainModel?.GetComponent<ClipPlayer>() is not { } player || upperBody.Length == 0) return;
        foreach (var clip in animationFile)
        {
            if (clip is null) break;
            var state = player.GetState(clip.Name) ?? player.AddClip(clip);
            state.AddMixingTransform(upperBody, recursive: true);
        }
    }
}
