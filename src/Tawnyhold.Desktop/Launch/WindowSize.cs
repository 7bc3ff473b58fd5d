/*
 * Holds the window's width and height and reads them from the --window text. TryParse first checks
 * the form, then the range, with a separate message for each; LaunchCommand prints that message as
 * it is.
 */
using System.Globalization;

namespace Tawnyhold.Desktop.Launch;

/// <summary>A window size written "WIDTHxHEIGHT".</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int Min = 320;
    public const int Max = 16384;

    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>Reads "1600x900"; the error names what is wrong.</summary>
    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        // On failure the caller gets 0x0, not Default.
        size = default;
        error = "";
        // Either case of the letter separates; "1280x720x2" gives three parts and is refused.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            error = $"--window must be WIDTHxHEIGHT such as 1280x720, but is '{text}'.";
            return false;
        }
        // Both bounds are inclusive and apply to each side, so 320x16384 passes.
        if (w < Min || h < Min || w > Max || h > Max)
        {
            error = $"--window sides must be from {Min} to {Max} pixels, but it is {w}x{h}.";
            return false;
        }
        size = new WindowSize(w, h);
        return true;
    }

    /// <summary>
    /// Writes the form that TryParse reads; also used in the start-up log line.
    /// </summary>
    public override string ToString() => $"{Width}x{Height}";
}
