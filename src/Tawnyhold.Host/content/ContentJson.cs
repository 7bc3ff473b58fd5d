using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.Content;

/// <summary>The one way the game reads a content file (scenes, templates, models, clips, animator graphs and
/// configuration): JSON with comments and trailing commas, UTF-8, no duplicate keys, nested at most
/// <see cref="MaxDepth"/> deep. Every fault is a <see cref="SceneDataException"/> whose message is one line,
/// "<c>FILE: JSON-PATH: FAULT</c>", such as <c>config/game.json: $.ads.fill: wrong type: ...</c>.</summary>
public static class ContentJson
{
    public const int MaxDepth = 64;

    static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        MaxDepth = MaxDepth,
    };

    /// <summary>Options for typed reads (read-only): unknown keys and missing required members are faults, as in
    /// scene files.</summary>
    public static JsonSerializerOptions SerializerOptions { get; } = ReadOnly(new JsonSerializerOptions
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        MaxDepth = MaxDepth,
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    });

    /// <summary>Reads and checks a file. <paramref name="fileName"/> is how errors name it (default: the path as the
    /// content folder sees it, "config/game.json").</summary>
    public static ContentDocument Read(string path, string? fileName = null)
    {
        fileName ??= ContentPaths.Relative(Path.GetFullPath(path));
        GameHost.Current?.NoteContentRead(fileName);
        byte[] buffer;
        int length;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            length = checked((int)stream.Length);
            buffer = ArrayPool<byte>.Shared.Rent(length);
            stream.ReadExactly(buffer, 0, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Fault(fileName, "$", $"cannot be read: {e.Message}", e);
        }
        try { return Parse(buffer, length, fileName); }
        catch
        {
            ArrayPool<byte>.Shared.Return(buffer);
            throw;
        }
    }

    /// <summary>Reads a file into <typeparamref name="T"/> with <see cref="SerializerOptions"/>.</summary>
    public static T Read<T>(string path, string? fileName = null)
    {
        using var document = Read(path, fileName);
        return Deserialize<T>(document);
    }

    /// <summary>Checks JSON text held in memory (tests, tools): the same rules and errors as a file.</summary>
    public static ContentDocument Parse(string json, string fileName)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        return Parse(bytes, bytes.Length, fileName, pooled: false);
    }

    /// <summary>Reads a checked document into <typeparamref name="T"/>; a value of the wrong shape names its path.</summary>
    public static T Deserialize<T>(ContentDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        try
        {
            return document.Root.Deserialize<T>(SerializerOptions)
                   ?? throw Fault(document.FileName, "$", $"must be {typeof(T).Name}, but is null");
        }
        catch (JsonException e)
        {
            throw Fault(document.FileName, e.Path ?? "$", "wrong value: " + Reason(e.Message), e);
        }
    }

    /// <summary>The error every content reader throws: "FILE: PATH: FAULT".</summary>
    public static SceneDataException Fault(string fileName, string path, string fault, Exception? inner = null)
    {
        string message = $"{fileName}: {path}: {fault}";
        return inner is null ? new SceneDataException(message) : new SceneDataException(message, inner);
    }

    static ContentDocument Parse(byte[] buffer, int length, string fileName, bool pooled = true)
    {
        var json = new ReadOnlyMemory<byte>(buffer, 0, length);
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        if (json.Span.Trim(" \t\r\n"u8).IsEmpty) throw Fault(fileName, "$", "the file is empty");
        // The parser leaves text undecoded until it is read; a bad byte would fail later, far from its file.
        if (!Utf8.IsValid(json.Span) && ContentFaultLocator.Locate(json.Span, fileName, documentOptions) is { } badText) throw badText;
        try { return new ContentDocument(JsonDocument.Parse(json, documentOptions), pooled ? buffer : null, json, fileName); }
        catch (JsonException e)
        {
            throw ContentFaultLocator.Locate(json.Span, fileName, documentOptions, e);
        }
    }

    static JsonSerializerOptions ReadOnly(JsonSerializerOptions options)
    {
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>The parser's message without the position it appends, which the error gives its own way.</summary>
    internal static string Reason(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }
}
