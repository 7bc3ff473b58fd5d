using System.Text;

namespace Tawnyhold.Host.SceneData;

/// <summary>Where the reader is in a JSON file, written out only when an error names it:
/// <c>$.entities[2].components[0].Speed</c>.</summary>
internal sealed class JsonPathStack
{
    readonly List<Part> parts = new();

    public void Push(string key) => parts.Add(new Part(key, 0));

    public void Push(int index) => parts.Add(new Part(null, index));

    public void Pop() => parts.RemoveAt(parts.Count - 1);

    public int Depth => parts.Count;

    /// <summary>Back to <paramref name="depth"/> parts, after a fault that left the reader deeper.</summary>
    public void Truncate(int depth) => parts.RemoveRange(depth, parts.Count - depth);

    /// <summary>The place now, kept for an error that may be found later (a reference that dangles).</summary>
    public Mark Snapshot() => new(parts.ToArray());

    public override string ToString() => Format(parts);

    static string Format(IEnumerable<Part> parts)
    {
        var sb = new StringBuilder("$");
        foreach (var (key, index) in parts)
        {
            if (key is null) sb.Append('[').Append(index).Append(']');
            else if (IsIdentifier(key)) sb.Append('.').Append(key);
            else sb.Append("['").Append(key.Replace("'", "\\'", StringComparison.Ordinal)).Append("']");
        }
        return sb.ToString();
    }

    static bool IsIdentifier(string key)
    {
        if (key.Length == 0 || !(char.IsLetter(key[0]) || key[0] == '_')) return false;
        foreach (char c in key)
            if (!char.IsLetterOrDigit(c) && c != '_') return false;
        return true;
    }

    internal readonly record struct Part(string? Key, int Index);

    internal readonly struct Mark(Part[] parts)
    {
        public override string ToString() => Format(parts ?? []);
    }
}
