/*
 * Builds the animation system's message texts without logging them; callers hand the result to the
 * log.
 */
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Host.Animation;

/// <summary>Log lines and error prefixes of the animation system.</summary>
public static class AnimationLog
{
    /// <summary>
    /// AnimationAssets also starts its loading errors with these tags, using AnimTag for
    /// controllers.
    /// </summary>
    public const string ModelTag = "MODEL";
    public const string ClipTag = "CLIP";
    public const string AnimTag = "ANIM";

    public static string NoModel(string entity) => $"{AnimTag}: '{entity}' has no ModelRenderer to animate";
    public static string UnknownClip(string entity, string clip) => $"{AnimTag}: '{entity}' has no clip '{clip}'";
    public static string UnknownState(string entity, string state) => $"{AnimTag}: '{entity}' has no animator state '{state}'";
    public static string UnknownBone(string clip, string model, string bone) =>
        $"{AnimTag}: clip '{clip}' animates bone '{bone}', which model '{model}' does not have";
    /// <summary>
    /// Animator reuses this for layer masks, passing text such as "layer 1" as the clip.
    /// </summary>
    public static string UnknownMixingBone(string clip, string model, string bone) =>
        $"{AnimTag}: clip '{clip}' is mixed onto bone '{bone}', which model '{model}' does not have";
}
