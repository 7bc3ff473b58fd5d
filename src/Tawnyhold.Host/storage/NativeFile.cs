using System.Runtime.InteropServices;

namespace Tawnyhold.Host.Storage;

/// <summary>A whole file read into native memory and freed on dispose. For big files read once and dropped (baked
/// meshes, font faces): as a managed array each would land on the large object heap and stay committed there until a
/// full collection, while freed native memory of that size goes straight back to the system.</summary>
public sealed unsafe class NativeFile : IDisposable
{
    byte* data;

    NativeFile(byte* data, int length)
    {
        this.data = data;
        Length = length;
    }

    public int Length { get; }

    /// <summary>The first byte, for native readers; null once disposed.</summary>
    public byte* Start => data;

    public ReadOnlySpan<byte> Bytes => data is null ? default : new(data, Length);

    /// <summary>The file's bytes; null for an empty file or one too big for a span. I/O errors are the caller's.</summary>
    public static NativeFile? Read(string path)
    {
        using var file = File.OpenHandle(path);
        long length = RandomAccess.GetLength(file);
        if (length is 0 or > int.MaxValue) return null;
        var buffer = new NativeFile((byte*)NativeMemory.Alloc((nuint)length), (int)length);
        try
        {
            var span = new Span<byte>(buffer.data, buffer.Length);
            for (int read = 0, n; read < span.Length; read += n)
                if ((n = RandomAccess.Read(file, span[read..], read)) == 0) throw new EndOfStreamException($"'{path}' ended while it was read");
            return buffer;
        }
        catch
        {
            buffer.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (data is null) return;
        NativeMemory.Free(data);
        data = null;
    }
}
