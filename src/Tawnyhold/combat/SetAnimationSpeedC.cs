/*
 * Gives the state of each listed clip on the model's ClipPlayer the same speed, adding the clip
 * first where the player has no state for it.
 */
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Combat;

/// <summary>Sets the playback speed of chosen clips once, at start.</summary>
public class SetAnimationSpeedC : SceneComponent
{
    public Entity? model;
    public AnimationClip?[] animations = [null];
    public float speed = 1.5f;

    protected override void OnStart()
    {
        if (model?.GetComponent<ClipPlayer>() is not { } player)
        {
            Log.Warning(CombatStrings.AssignModelLog);
            return;
        }
        foreach (var clip in animations)
        {
            // An empty entry costs only its own turn: the clips after it still get their speed.
            if (clip is null)
            {
                Log.Warning($"SetAnimationSpeedC: '{Entity.Name}' lists an empty clip; every entry must be assigned.");
                continue;
            }
            (player.GetState(clip.Name) ?? player.AddClip(clip)).Speed = speed;
        }
    }
}
