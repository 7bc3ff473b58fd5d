using System.Globalization;

namespace Tawnyhold.Frontend;

/// <summary>A countdown text: components joined by " : " as plain integers, no leading zeros. It builds a new string
/// only when a component changes, so a per-frame caller allocates once a second.</summary>
public sealed class ClockText
{
    int first = int.MinValue, second = int.MinValue, third = int.MinValue;
    bool hasThird;

    /// <summary>"m : s"; null when the text shown already says it.</summary>
    public string? Format(int minutes, int seconds) => Changed(minutes, seconds, 0, false) ? Join(minutes, seconds) : null;

    /// <summary>"h : m : s"; null when the text shown already says it.</summary>
    public string? Format(int hours, int minutes, int seconds) =>
        Changed(hours, minutes, seconds, true) ? Join(hours, minutes) + FrontendStrings.ClockSeparator + seconds.ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>Forgets the text shown, for a new text to write into.</summary>
    public void Reset() => first = second = third = int.MinValue;

    bool Changed(int a, int b, int c, bool three)
    {
        if (a == first && b == second && c == third && three == hasThird) return false;
        (first, second, third, hasThird) = (a, b, c, three);
        return true;
    }

    static string Join(int a, int b) =>
        a.ToString(CultureInfo.InvariantCulture) + FrontendStrings.ClockSeparator + b.ToString(CultureInfo.InvariantCulture);
}
