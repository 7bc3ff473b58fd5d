using System.Buffers;
using System.Text.Json;

namespace Tawnyhold.Host.Content;

/// <summary>A checked content file. Its bytes may sit in a pooled buffer (a level is big enough to land on the large
/// object heap every load otherwise) until disposed; elements of <see cref="Root"/> are valid until then.</summary>
public sealed class ContentDocument : IDisposable
{
    readonly JsonDocument document;
    byte[]? pooled;

    internal ContentDocument(JsonDocument document, byte[]? pooled, ReadOnlyMemory<byte> utf8, string fileName)
    {
        this.document = document;
        this.pooled = pooled;
        Utf8 = utf8;
        FileName = fileName;
    }

    /// <summary>How errors name the file: "scenes/Level.json".</summary>
    public string FileName { get; }

    public JsonElement Root => document.RootElement;

    /// <summary>The file's text as it was read (without a byte order mark), for a hash of its content; valid until
    /// disposed.</summary>
    public ReadOnlyMemory<byte> Utf8 { get; }

    public void Dispose()
    {
        document.Dispose();
        if (pooled is null) return;
        ArrayPool<byte>.Shared.Return(pooled);
        pooled = null;
    }
}
