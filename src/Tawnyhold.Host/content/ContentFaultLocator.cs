using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.Content;

/// <summary>Finds where a file that failed to parse goes wrong, by reading it again token by token with the JSON path
/// kept: a syntax error, a byte that is not UTF-8 in a key or a text, a duplicate key, nesting too deep. Only runs
/// after a failure, so good files pay nothing for it.</summary>
internal static class ContentFaultLocator
{
    sealed class Frame(bool isArray)
    {
        public readonly bool IsArray = isArray;
        public readonly HashSet<string>? Keys = isArray ? null : new(StringComparer.Ordinal);
        public int Count;
    }

    /// <summary>The fault, or null when the reader finds none (a bad byte inside a comment).</summary>
    public static SceneDataException? Locate(ReadOnlySpan<byte> json, string fileName, JsonDocumentOptions options)
    {
        var path = new JsonPathStack();
        var frames = new Stack<Frame>();
        var reader = new Utf8JsonReader(json, new JsonReaderOptions
        {
            CommentHandling = options.CommentHandling,
            AllowTrailingCommas = options.AllowTrailingCommas,
            MaxDepth = options.MaxDepth,
        });
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        if (BadByte(json, reader) is { } keyAt) return Fail(fileName, path, $"a key is not valid UTF-8 ({keyAt})");
                        var frame = frames.Peek();
                        string key = reader.GetString()!;
                        if (frame.Count++ > 0) path.Pop();
                        path.Push(key);
                        if (!frame.Keys!.Add(key)) return Fail(fileName, path, $"duplicate key '{key}'");
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        EnterValue(frames, path);
                        frames.Push(new Frame(reader.TokenType == JsonTokenType.StartArray));
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        if (frames.Pop().Count > 0) path.Pop();
                        break;
                    case JsonTokenType.String:
                        EnterValue(frames, path);
                        if (BadByte(json, reader) is { } textAt) return Fail(fileName, path, $"the text is not valid UTF-8 ({textAt})");
                        break;
                    case JsonTokenType.Comment or JsonTokenType.None:
                        break;
                    default:
                        EnterValue(frames, path);
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            string reason = ContentJson.Reason(e.Message);
            if (reader.CurrentDepth >= options.MaxDepth - 1 && reason.Contains("depth", StringComparison.OrdinalIgnoreCase))
                reason = $"nested deeper than {options.MaxDepth} levels";
            return Fail(fileName, path, $"bad JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {reason}", e);
        }
        return null;
    }

    /// <summary>As above, for a parse that threw <paramref name="error"/>; never null.</summary>
    public static SceneDataException Locate(ReadOnlySpan<byte> json, string fileName, JsonDocumentOptions options, JsonException error) =>
        Locate(json, fileName, options)
        ?? ContentJson.Fault(fileName, "$", $"bad JSON at line {error.LineNumber + 1}, position {error.BytePositionInLine + 1}: {ContentJson.Reason(error.Message)}", error);

    static void EnterValue(Stack<Frame> frames, JsonPathStack path)
    {
        if (frames.Count == 0 || !frames.Peek().IsArray) return;
        var frame = frames.Peek();
        if (frame.Count > 0) path.Pop();
        path.Push(frame.Count++);
    }

    /// <summary>Where in the file the token's first bad byte is, or null when it is all UTF-8.</summary>
    static string? BadByte(ReadOnlySpan<byte> json, in Utf8JsonReader reader)
    {
        var raw = reader.ValueSpan;
        int i = 0;
        while (i < raw.Length)
        {
            if (Rune.DecodeFromUtf8(raw[i..], out _, out int used) != OperationStatus.Done) break;
            i += used;
        }
        if (i >= raw.Length) return null;
        int offset = (int)reader.TokenStartIndex + 1 + i;   // past the opening quote
        int lineStart = json[..offset].LastIndexOf((byte)'\n') + 1;
        int line = json[..offset].Count((byte)'\n') + 1;
        return string.Create(CultureInfo.InvariantCulture, $"byte 0x{json[offset]:X2} at line {line}, position {offset - lineStart + 1}");
    }

    const int LongestPath = 80;

    static SceneDataException Fail(string fileName, JsonPathStack path, string fault, Exception? inner = null) =>
        ContentJson.Fault(fileName, Shorten(path.ToString()), fault, inner);

    // A path down a runaway nesting would fill the screen; its start says where it is.
    static string Shorten(string path)
    {
        if (path.Length <= LongestPath) return path;
        int cut = path.LastIndexOfAny(['.', '['], LongestPath);
        return path[..(cut > 1 ? cut : LongestPath)] + "...";
    }
}
