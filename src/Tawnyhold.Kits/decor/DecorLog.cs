/*
 * Builds the warning texts Scatter logs when it places too few copies or gives up entirely.
 */
namespace Tawnyhold.Kits.Decor;

/// <summary>The decoration kit's log lines.</summary>
internal static class DecorLog
{
    public const string Tag = "DECOR";

    public static string Crowded(string entity, int placed, int wanted) =>
        $"{Tag}: '{entity}' found room for {placed} of {wanted} copies; lower the spacing or the count, or widen the area.";

    /// <summary>
    /// A fault raised by Scatter's own checks already begins with Tag.
    /// </summary>
    public static string LeftOut(string entity, string fault) =>
        $"CONTENT: an optional part was left out: the decoration '{entity}': {fault}";
}
