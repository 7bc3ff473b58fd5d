/*
 * Holds message templates parsed once, so each use only fills the slots; Format returns the text
 * and leaves writing it to the caller.
 */
using System.Text;

namespace Tawnyhold.Host.UI;

/// <summary>Debug log lines of the UI.</summary>
public static class UiLog
{
    public static readonly CompositeFormat MissingOperation = CompositeFormat.Parse("UI: button '{0}' binds {1}.{2}, which does not exist");
    public static readonly CompositeFormat MissingTarget = CompositeFormat.Parse("UI: button '{0}' binds {1}.{2} on a missing entity");
    public static readonly CompositeFormat UnknownSprite = CompositeFormat.Parse("UI: unknown sprite '{0}' on '{1}'; drawn as a plain rectangle");

    /// <summary>
    /// Arguments beyond a template's slots are ignored: UnknownSprite uses two, so c can stay null.
    /// </summary>
    public static string Format(CompositeFormat line, object? a, object? b = null, object? c = null) =>
        string.Format(null, line, a, b, c);
}
