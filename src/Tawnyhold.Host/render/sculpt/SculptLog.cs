/*
 * Formats the log messages for baking, rejecting and failing to save a cached mesh; each method
 * only returns a string that opens with the shared model tag, so the caller does the logging.
 */
using Tawnyhold.Host.Animation;

namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>Log lines of the sculpted-body cache.</summary>
internal static class SculptLog
{
    public static string Baked(string model, int vertices, double ms) =>
        $"{AnimationLog.ModelTag}: baked '{model}' ({vertices} vertices) in {ms:0} ms";

    public static string Damaged(string file, string fault) =>
        $"{AnimationLog.ModelTag}: [{file}] cannot be used ({fault}); baking it again";

    public static string NotSaved(string file, string fault) =>
        $"{AnimationLog.ModelTag}: [{file}] could not be saved ({fault}); it will be baked again next start";
}
