using System.Globalization;

namespace Tawnyhold.Kits.Combat;

/// <summary>Decimal texts of small numbers, made once: hits and pop-ups show them every frame of a fight.</summary>
public static class DecimalText
{
    const int Cached = 10_000;
    static readonly string?[] texts = new string?[Cached];

    public static string Of(int value)
    {
        if (value < 0 || value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
