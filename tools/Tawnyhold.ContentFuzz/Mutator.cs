/*
 * Builds one broken variant of a file's bytes in memory and leaves the input array as it was.
 * TryMutate first deals with the damages that need no JSON (delete, empty, cut, overwrite). For
 * the rest it filters the list from Tokens down to the places that suit the damage, draws one, and
 * lets Splice cut or insert at that place's offsets. Working on raw bytes and not on a parsed tree
 * keeps the surrounding text as it is and lets the result be invalid JSON.
 */
using System.Text;
using System.Text.Json;

namespace Tawnyhold.ContentFuzz;

/// <summary>Makes one damaged copy of a content file's bytes: the damage picks its place from the file's own JSON
/// tokens (a value, a key), chosen by the seeded random source, so a run can be repeated.</summary>
public static class Mutator
{
    /// <summary>
    /// Spliced in as raw JSON text, so an entry must be a valid JSON number.
    /// </summary>
    static readonly string[] farNumbers = ["1e30", "-1e9", "-1", "0", "123456789"];

    /// <summary>
    /// Offsets count bytes from the start of the file, and ValueEnd is exclusive. In {"a": 12} the
    /// key has Start 1 and ValueEnd 8, the number 6 and 8, the opening brace 0 and 9.
    /// </summary>
    readonly record struct Token(JsonTokenType Type, int Start, int End, bool IsKey, int ValueEnd);

    /// <summary>The damaged bytes, null for a deleted file, or false when the file has no place for this damage
    /// (no number to put out of range).</summary>
    public static bool TryMutate(byte[] original, Damage damage, Random random, out byte[]? mutant, out string where)
    {
        // A null mutant with a true result means "delete the file", so callers must check the
        // result before they read it.
        mutant = null;
        where = "";
        var tokens = Tokens(original);
        switch (damage)
        {
            case Damage.Deleted:
                where = "the file";
                return true;
            case Damage.Emptied:
                mutant = [];
                where = "the file";
                return true;
            case Damage.Truncated:
            {
                // Next excludes its upper bound, so a file with content loses at least its last
                // byte.
                int at = random.Next(original.Length);
                mutant = original[..at];
                where = $"byte {at} of {original.Length}";
                return true;
            }
            case Damage.Garbage:
            {
                // The run is 1 to 16 bytes, cut short at the end of the file: from byte 95 of 100,
                // at most 5 are overwritten.
                int at = random.Next(original.Length), length = Math.Min(1 + random.Next(16), original.Length - at);
                mutant = (byte[])original.Clone();
                for (int i = 0; i < length; i++) mutant[at + i] = (byte)random.Next(256);
                where = $"bytes {at} to {at + length}";
                return true;
            }
        }

        // End tokens are left out of the last case because no value starts at them. A new token
        // damage lands in that case unless it gets its own, and also needs an arm in the switch
        // below, which throws otherwise.
        var candidates = damage switch
        {
            Damage.BadUtf8 or Damage.UnknownName => tokens.Where(t => t.Type == JsonTokenType.String && !t.IsKey).ToList(),
            Damage.OutOfRange => tokens.Where(t => t.Type == JsonTokenType.Number).ToList(),
            Damage.UnknownKey or Damage.MissingKey or Damage.DuplicateKey => tokens.Where(t => t.IsKey).ToList(),
            _ => tokens.Where(t => !t.IsKey && t.Type is not (JsonTokenType.EndObject or JsonTokenType.EndArray)).ToList(),
        };
        if (candidates.Count == 0) return false;
        var pick = candidates[random.Next(candidates.Count)];
        where = $"byte {pick.Start}";
        // For a key this is the whole pair, which DuplicateKey writes a second time: {"a": 12}
        // becomes {"a": 12, "a": 12}.
        string text = Encoding.UTF8.GetString(original, pick.Start, pick.ValueEnd - pick.Start);
        // Start + 1 lies just inside the opening quote, so BadUtf8 and UnknownName change the
        // string's content and keep its quotes. The bytes 0xFF and 0xFE occur in no valid UTF-8.
        // TooDeep adds 80 array levels, above the 64 that System.Text.Json allows by default.
        mutant = damage switch
        {
            Damage.BadUtf8 => Splice(original, pick.Start + 1, pick.Start + 1, [0xFF, 0xFE]),
            Damage.UnknownName => Splice(original, pick.Start + 1, pick.Start + 1, "Nowhere/No "u8.ToArray()),
            Damage.OutOfRange => Splice(original, pick.Start, pick.End, Encoding.UTF8.GetBytes(farNumbers[random.Next(farNumbers.Length)])),
            Damage.WrongType => Splice(original, pick.Start, pick.ValueEnd, Encoding.UTF8.GetBytes(pick.Type switch
            {
                JsonTokenType.Number => "\"x\"",
                JsonTokenType.String => "7",
                JsonTokenType.True or JsonTokenType.False => "\"yes\"",
                JsonTokenType.Null => "{}",
                _ => "0",
            })),
            Damage.NullValue => Splice(original, pick.Start, pick.ValueEnd, "null"u8.ToArray()),
            Damage.TooDeep => Splice(original, pick.Start, pick.ValueEnd, Encoding.UTF8.GetBytes(new string('[', 80) + text + new string(']', 80))),
            Damage.UnknownKey => Splice(original, pick.End - 1, pick.End - 1, "Zz"u8.ToArray()),
            Damage.DuplicateKey => Splice(original, pick.Start, pick.Start, Encoding.UTF8.GetBytes(text + ", ")),
            Damage.MissingKey => Splice(original, pick.Start, AfterComma(original, pick.ValueEnd), []),
            _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, "not a token damage"),
        };
        return true;
    }

    /// <summary>
    /// Equal from and to insert without removing anything; an empty with only removes.
    /// </summary>
    static byte[] Splice(byte[] source, int from, int to, byte[] with) => [.. source.AsSpan(0, from), .. with, .. source.AsSpan(to)];

    /// <summary>
    /// Lets a removed pair take its comma along: {"a": 1, "b": 2} without "a" is { "b": 2}. When no
    /// comma follows, at comes back unchanged.
    /// </summary>
    static int AfterComma(byte[] source, int at)
    {
        int i = at;
        while (i < source.Length && source[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') i++;
        return i < source.Length && source[i] == (byte)',' ? i + 1 : at;
    }

    /// <summary>Every token with its span; a key's and a container's span run to the end of its value.</summary>
    static List<Token> Tokens(byte[] json)
    {
        var list = new List<Token>();
        var options = new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 };
        try
        {
            var reader = new Utf8JsonReader(json, options);
            while (reader.Read())
            {
                int start = (int)reader.TokenStartIndex, end = (int)reader.BytesConsumed;
                bool key = reader.TokenType == JsonTokenType.PropertyName;
                list.Add(new Token(reader.TokenType, start, end, key, ValueEnd(reader, key, end)));
            }
        }
        catch (JsonException) { }
        // Broken JSON ends the list at the error, and the tokens read before it still serve as
        // places.
        return list;
    }

    // Skips a copy of the reader past the value (a key's value, or the container that starts here).
    static int ValueEnd(Utf8JsonReader reader, bool key, int end)
    {
        // The reader is a struct, so advancing this copy leaves the loop in Tokens where it was.
        var copy = reader;
        try
        {
            if (key && !copy.Read()) return end;
            if (copy.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) copy.Skip();
            return (int)copy.BytesConsumed;
        }
        catch (JsonException) { return end; }
    }
}
