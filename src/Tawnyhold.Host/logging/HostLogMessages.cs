/*
 * Declares the host's log lines as partial methods whose bodies the LoggerMessage source generator
 * writes from the attributes. Placeholders are matched to parameters by name, so renaming one
 * means renaming the other. The Exception parameter is not part of the text but travels with the
 * entry, which is why the reason is also passed as a string.
 */
using Microsoft.Extensions.Logging;

namespace Tawnyhold.Host.Logging;

/// <summary>The host's own structured log lines, compiled once instead of parsed on every call.</summary>
internal static partial class HostLogMessages
{
    /// <summary>
    /// The tags must stay constants, because attribute arguments such as Message accept nothing
    /// computed at run time.
    /// </summary>
    public const string SceneTag = "SCENE: ";
    public const string PrefsTag = "PREFS: ";

    /// <summary>
    /// Builds the finished text without logging it, tag included: the name "Keep" gives "SCENE: no
    /// scene named 'Keep'."
    /// </summary>
    public static string NoSuchScene(string name) => $"{SceneTag}no scene named '{name}'.";

    /// <summary>
    /// Nothing separates Hook from Who, so the hook text must bring its own separator: "A: " and
    /// "B" read "A: B failed: ...".
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "{Hook}{Who} failed: {Reason}")]
    public static partial void HookFailed(ILogger logger, Exception error, string hook, string who, string reason);

    /// <summary>
    /// Adds no tag, as text from NoSuchScene already starts with one. Passing the text as a value
    /// also keeps braces in a scene name from being read as placeholders.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "{Error}")]
    public static partial void SceneMissing(ILogger logger, string error);

    [LoggerMessage(Level = LogLevel.Error, Message = SceneTag + "'{Name}' was not loaded: {Reason}")]
    public static partial void SceneNotLoaded(ILogger logger, Exception error, string name, string reason);

    [LoggerMessage(Level = LogLevel.Error, Message = SceneTag + "ready copies of a pooled template were not made: {Reason}")]
    public static partial void PoolNotFilled(ILogger logger, Exception error, string reason);

    [LoggerMessage(Level = LogLevel.Information, Message = SceneTag + "loaded '{Name}'")]
    public static partial void SceneLoaded(ILogger logger, string name);

    [LoggerMessage(Level = LogLevel.Error, Message = PrefsTag + "the store {File} is damaged ({Reason}); it was moved to {MovedTo} and a fresh store was started.")]
    public static partial void StoreDamaged(ILogger logger, string file, string reason, string movedTo);

    /// <summary>
    /// Unlike StoreDamaged, the file stays in place here; Reason tells what is wrong with the
    /// store, Error why the move failed.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = PrefsTag + "the store {File} is damaged ({Reason}) but could not be moved aside ({Error}); it was left as it is and this session keeps progress in memory only.")]
    public static partial void StoreNotMoved(ILogger logger, Exception exception, string file, string reason, string error);

    [LoggerMessage(Level = LogLevel.Error, Message = PrefsTag + "the store {File} could not be opened ({Error}); it was left as it is and this session keeps progress in memory only.")]
    public static partial void StoreUnavailable(ILogger logger, Exception exception, string file, string error);

    [LoggerMessage(Level = LogLevel.Warning, Message = PrefsTag + "opened {File} read-only: {Count} keys")]
    public static partial void StoreReadOnly(ILogger logger, string file, int count);

    [LoggerMessage(Level = LogLevel.Error, Message = PrefsTag + "saving {Change} to {File} failed ({Error}); the value is kept in memory and written again with the next change.")]
    public static partial void WriteFailed(ILogger logger, Exception exception, string change, string file, string error);

    /// <summary>
    /// For changes that had a file to go to; MemoryChangesLost covers a session that kept them in
    /// memory only.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = PrefsTag + "closing with {Count} changes not written to {File}; they are lost.")]
    public static partial void ChangesNotWritten(ILogger logger, int count, string file);

    [LoggerMessage(Level = LogLevel.Error, Message = PrefsTag + "closing with {Count} changes of this session kept in memory only; they are lost.")]
    public static partial void MemoryChangesLost(ILogger logger, int count);

    /// <summary>
    /// Follows up WriteFailed, but at Information level, so a log filtered to warnings shows the
    /// failure and not the recovery.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = PrefsTag + "writing to {File} works again; the changes kept in memory are saved.")]
    public static partial void WritesRecovered(ILogger logger, string file);
}
