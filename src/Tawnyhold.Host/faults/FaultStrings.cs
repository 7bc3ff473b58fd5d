/*
 * Supplies the wording that FaultScreen puts into its lines, buttons and entity name, and builds
 * the sentences that describe a failure.
 */
namespace Tawnyhold.Host.Faults;

/// <summary>The error screen's texts and the fault lines of the log.</summary>
internal static class FaultStrings
{
    public const string SceneName = "Fault";
    public const string EntityName = "Fault Screen";
    public const string Title = "Something in the game's files is broken";
    public const string WhatLabel = "What failed: ";
    public const string FileLabel = "File: ";
    public const string PlaceLabel = "Place: ";
    public const string FaultLabel = "Fault: ";
    public const string LogLabel = "The log: ";
    public const string NoLogFile = "The log is kept in memory only (no data folder).";
    public const string ToMenu = "Back to the menu (Enter)";
    public const string Quit = "Quit (Escape)";

    /// <summary>
    /// Starts in lower case and has no full stop, because FaultScreen puts WhatLabel before such a
    /// text and a stop after it.
    /// </summary>
    public static string SceneNotLoaded(string scene) => $"the scene '{scene}' cannot be loaded";

    public static string NotBuilt(string hook, string who) => $"{hook}{who} failed, so the scene cannot be played";

    /// <summary>
    /// Carries the same prefix as ContentFault.Line, so one search finds both.
    /// </summary>
    public static string Skipped(string fault) => $"CONTENT: an optional part was left out: {fault}";
}
