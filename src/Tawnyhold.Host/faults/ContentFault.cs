using System.Text.RegularExpressions;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.Faults;

/// <summary>A fault in the game's files that stops what the player asked for: what failed, the broken file, the place
/// in it and what is wrong there, and the one line that the log, the console and the error screen all show.</summary>
public sealed partial record ContentFault
{
    const string Tag = "CONTENT: ";

    /// <summary>The scene the player was in or going to when it happened.</summary>
    public required string Scene { get; init; }

    /// <summary>What the player asked for and did not get: "the scene 'MainMenu' cannot be loaded".</summary>
    public required string What { get; init; }

    /// <summary>The loader's whole message, every file on the way to the broken one included.</summary>
    public required string Detail { get; init; }

    /// <summary>The broken file as the content folder sees it ("models/Rock.json"), or "" when the fault names none.</summary>
    public string File { get; init; } = "";

    /// <summary>The JSON path in <see cref="File"/> ("$.parts[0].sculpt.cell"), or "".</summary>
    public string JsonPath { get; init; } = "";

    /// <summary>What is wrong at that place.</summary>
    public string Reason { get; init; } = "";

    /// <summary>The debug log file, or null when the log is kept in memory (tests).</summary>
    public string? LogFile { get; init; }

    /// <summary>One line: what failed, the detail, and where the log is.</summary>
    public string Line => $"{Tag}{What}: {Detail}" + (LogFile is null ? "" : $" (log: {LogFile})");

    /// <summary>The fault of <paramref name="error"/>; the broken file is the deepest one its causes name.</summary>
    public static ContentFault From(string scene, string what, Exception error, string? logFile)
    {
        ArgumentNullException.ThrowIfNull(error);
        var fault = new ContentFault { Scene = scene, What = what, Detail = error.Message, LogFile = logFile };
        for (Exception? e = error; e is not null; e = e.InnerException)
        {
            if (e is not SceneDataException) continue;
            var m = Located().Match(e.Message);
            if (m.Success) fault = fault with { File = m.Groups["file"].Value, JsonPath = m.Groups["path"].Value, Reason = m.Groups["reason"].Value };
        }
        return fault.File.Length > 0 ? fault : fault with { Reason = error.Message };
    }

    // A path runs to the first ": " outside a quoted key ("$.a['b c'].d").
    [GeneratedRegex(@"^(?<file>[^\s:]+\.json): (?<path>\$(?:\['(?:[^'\\]|\\.)*'\]|[^ '])*): (?<reason>.*)$", RegexOptions.Singleline)]
    private static partial Regex Located();
}
