using System.Buffers;
using System.Text.Json;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.SceneData;

/// <summary>A content file parsed as JSON with comments and trailing commas. The bytes sit in a pooled buffer
/// (a level is big enough to land on the large object heap every load otherwise) until disposed.</summary>
internal sealed class JsonFile : IDisposable
{
    static readonly JsonDocumentOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    readonly JsonDocument document;
    readonly byte[] buffer;

    JsonFile(JsonDocument document, byte[] buffer)
    {
        this.document = document;
        this.buffer = buffer;
    }

    public JsonElement Root => document.RootElement;

    /// <summary>Reads and parses the file; <paramref name="fileName"/> is how errors name it.</summary>
    public static JsonFile Open(string fullPath, string fileName)
    {
        byte[] buffer;
        int length;
        try
        {
            using var stream = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            length = checked((int)stream.Length);
            buffer = ArrayPool<byte>.Shared.Rent(length);
            stream.ReadExactly(buffer, 0, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneDataException($"{fileName}: cannot be read: {e.Message}", e);
        }
        var json = new ReadOnlyMemory<byte>(buffer, 0, length);
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        try { return new JsonFile(JsonDocument.Parse(json, options), buffer); }
        catch (JsonException e)
        {
            ArrayPool<byte>.Shared.Return(buffer);
            throw new SceneDataException(
                $"{fileName}: bad JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {Reason(e.Message)}", e);
        }
    }

    public void Dispose()
    {
        document.Dispose();
        ArrayPool<byte>.Shared.Return(buffer);
    }

    /// <summary>The parser's message without the position it appends, which the error already gives.</summary>
    static string Reason(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
