using Tawnyhold.Host;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Services.Sdk;

/// <summary>Where the simulated consent service keeps the player's answer between launches: a file of its own in the
/// data folder, as a real service keeps its own storage, so the game's Reset of its progress does not touch it.
/// Without a data folder (tests) the answer lives as long as the host.</summary>
internal static class ConsentStore
{
    public const string FileName = "consent.txt";

    public static ConsentChoice Read()
    {
        if (PathOf() is not { } path || !File.Exists(path)) return ConsentChoice.None;
        try
        {
            string text = File.ReadAllText(path).Trim();
            if (Enum.TryParse<ConsentChoice>(text, ignoreCase: false, out var choice) && Enum.IsDefined(choice)) return choice;
            Log.Warning($"CONSENT: {path} holds '{text}', not a choice; the form asks again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"CONSENT: could not read {path}: {e.Message}; the form asks again.");
        }
        return ConsentChoice.None;
    }

    public static void Write(ConsentChoice choice)
    {
        if (PathOf() is not { } path) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written aside and moved over, so a crash mid-write never leaves half an answer.
            string temp = path + ".tmp";
            File.WriteAllText(temp, choice.ToString());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"CONSENT: could not keep the answer in {path}: {e.Message}; it holds for this run only.", e);
        }
    }

    static string? PathOf() =>
        GameHost.Current?.Options.DataDirectory is { Length: > 0 } folder ? Path.Combine(folder, FileName) : null;
}
