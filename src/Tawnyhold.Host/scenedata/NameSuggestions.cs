/*
 * Finds the candidate nearest to a misspelt name by case-insensitive edit distance and words it as
 * the tail of an error message.
 */
namespace Tawnyhold.Host.SceneData;

/// <summary>"Did you mean" for misspelt names in scene data.</summary>
internal static class NameSuggestions
{
    public static string? Closest(string name, IEnumerable<string> candidates)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var candidate in candidates)
        {
            if (string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase)) return candidate;
            int d = Distance(name, candidate);
            // Strictly less, so the first of equally near candidates wins.
            if (d < bestDistance) { bestDistance = d; best = candidate; }
        }
        // Allows two edits, or a third of the name's length if more: a 12-letter name may be 4
        // off. Without candidates the distance stays int.MaxValue and the result is null.
        return bestDistance <= Math.Max(2, name.Length / 3) ? best : null;
    }

    public static string DidYouMean(string? suggestion) => suggestion is null ? "" : $" (did you mean '{suggestion}'?)";

    static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var row = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                row[j] = Math.Min(Math.Min(row[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }
            (previous, row) = (row, previous);
        }
        // The last swap left the finished row in previous.
        return previous[b.Length];
    }
}
