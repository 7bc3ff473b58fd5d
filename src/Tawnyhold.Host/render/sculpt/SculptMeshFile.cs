/*
 * Turns baked meshes into one byte array and back, so that a bake can be reused. Write lays down
 * magic, version, model hash, mesh count, the meshes and a closing checksum; TryRead checks these
 * before it parses any mesh, then tests each count and index before handing the meshes on. Neither
 * touches the disk: they work on bytes in memory. The two share an unmarked layout, so the order
 * and width of the fields must change in both together, along with FormatVersion.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using Tawnyhold.Host.Content;

namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>The bytes of a model's baked meshes: a header with the model file's hash, the meshes as little-endian
/// arrays, and a checksum of all that before it, so a cut-off or damaged file is recognised and baked again.</summary>
public static class SculptMeshFile
{
    /// <summary>Raised whenever the mesher's output changes, so old caches are baked again.</summary>
    public const int FormatVersion = 3;

    static readonly byte[] magic = "TWSC"u8.ToArray();
    /// <summary>
    /// Size of both the model hash near the front and the checksum at the end.
    /// </summary>
    const int HashBytes = ContentChecksum.Size;
    /// <summary>
    /// Four ints (part, detail, vertex count, index count) and six floats of bounds: 16 + 24 = 40
    /// bytes.
    /// </summary>
    const int MeshHeaderBytes = 4 * 4 + 6 * 4;

    /// <summary>
    /// Only the vertex and index counts are stored, so the lengths of the other arrays must follow
    /// from VertexCount: a normal each, four colour bytes, and Influences bones and weights. The
    /// hash must be hex for exactly HashBytes bytes, since TryRead finds the mesh count at the
    /// fixed offset after it.
    /// </summary>
    public static byte[] Write(IReadOnlyList<SculptMesh> meshes, string contentHash)
    {
        var buffer = new ArrayBufferWriter();
        buffer.Put(magic);
        buffer.PutInt(FormatVersion);
        buffer.Put(Convert.FromHexString(contentHash));
        buffer.PutInt(meshes.Count);
        foreach (var m in meshes)
        {
            buffer.PutInt(m.Part);
            buffer.PutInt(m.Detail);
            buffer.PutInt(m.VertexCount);
            buffer.PutInt(m.Indices.Length);
            buffer.Put(MemoryMarshal.AsBytes(new ReadOnlySpan<Vector3>([m.BoundsMin, m.BoundsMax])));
            buffer.Put(MemoryMarshal.AsBytes(m.Positions.AsSpan()));
            buffer.Put(MemoryMarshal.AsBytes(m.Normals.AsSpan()));
            buffer.Put(m.Colors);
            buffer.Put(MemoryMarshal.AsBytes(m.Bones.AsSpan()));
            buffer.Put(MemoryMarshal.AsBytes(m.Weights.AsSpan()));
            buffer.Put(MemoryMarshal.AsBytes(m.Indices.AsSpan()));
        }
        // Computed over what is written so far and then appended, so it must stay the last Put.
        buffer.Put(ContentChecksum.Of(buffer.Written));
        return buffer.Written.ToArray();
    }

    /// <summary>Reads meshes written for <paramref name="contentHash"/> of a model with <paramref name="boneCount"/> bones;
    /// false, with what is wrong, for anything else.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, string contentHash, int boneCount, out IReadOnlyList<SculptMesh> meshes, out string fault)
    {
        meshes = [];
        // The arrays are copied as raw memory, not value by value, so they read correctly only
        // where memory is little-endian.
        if (!BitConverter.IsLittleEndian) return Fail("this machine is big-endian", out fault);
        // Magic, version, hash, count and checksum: the length of a file with no meshes. Anything
        // longer lets the fixed-offset reads below run without bounds checks of their own.
        if (data.Length < magic.Length + 4 + HashBytes + 4 + HashBytes) return Fail("it is too short", out fault);
        var body = data[..^HashBytes];
        // Tested before the header, so a damaged file is reported as damaged and the later
        // messages speak of intact ones.
        if (!ContentChecksum.Of(body).AsSpan().SequenceEqual(data[^HashBytes..])) return Fail("its checksum does not match", out fault);
        if (!body[..magic.Length].SequenceEqual(magic)) return Fail("it is not a baked mesh file", out fault);
        if (BinaryPrimitives.ReadInt32LittleEndian(body[4..]) != FormatVersion) return Fail("it was baked by another version", out fault);
        if (!body.Slice(8, HashBytes).SequenceEqual(Convert.FromHexString(contentHash))) return Fail("it was baked from another model file", out fault);
        var rest = body[(8 + HashBytes)..];
        int count = BinaryPrimitives.ReadInt32LittleEndian(rest);
        rest = rest[4..];
        // Allows a full and a coarse mesh for each bone, so 10 bones permit at most 20 meshes; it
        // also bounds the list's capacity before any allocation.
        if (count < 0 || count > 2 * boneCount) return Fail($"it claims {count} meshes", out fault);
        var list = new List<SculptMesh>(count);
        for (int m = 0; m < count; m++)
        {
            if (rest.Length < MeshHeaderBytes) return Fail("it ends inside a mesh", out fault);
            int part = BinaryPrimitives.ReadInt32LittleEndian(rest);
            int detail = BinaryPrimitives.ReadInt32LittleEndian(rest[4..]);
            int vertices = BinaryPrimitives.ReadInt32LittleEndian(rest[8..]);
            int indexCount = BinaryPrimitives.ReadInt32LittleEndian(rest[12..]);
            if (part < 0 || part >= boneCount || detail is < 0 or > 1 || vertices < 0 || vertices > SculptMesh.MaxVertices || indexCount < 0 || indexCount % 3 != 0)
                return Fail($"mesh {m} has impossible counts", out fault);
            var bounds = MemoryMarshal.Cast<byte, Vector3>(rest.Slice(16, 24));
            var (min, max) = (bounds[0], bounds[1]);
            rest = rest[MeshHeaderBytes..];
            // Summed as long because indexCount can be near the int limit, where doubling would
            // overflow. With four influences a vertex takes 52 bytes, so 100 vertices and 300
            // indices need 5200 + 600 = 5800. Once this fits in the remaining data, the int
            // arithmetic in Take fits too.
            long need = (long)vertices * (12 + 12 + 4 + 2 * SculptMesh.Influences + 4 * SculptMesh.Influences) + 2L * indexCount;
            if (rest.Length < need) return Fail("it ends inside a mesh", out fault);
            var positions = Take<Vector3>(ref rest, vertices);
            var normals = Take<Vector3>(ref rest, vertices);
            var colors = Take<byte>(ref rest, vertices * 4);
            var bones = Take<ushort>(ref rest, vertices * SculptMesh.Influences);
            var weights = Take<float>(ref rest, vertices * SculptMesh.Influences);
            var indices = Take<ushort>(ref rest, indexCount);
            foreach (var b in bones)
                if (b >= boneCount) return Fail($"mesh {m} names bone {b}", out fault);
            // Also rejects any triangle in a mesh with zero vertices.
            foreach (var i in indices)
                if (i >= vertices) return Fail($"mesh {m} has a triangle past its vertices", out fault);
            list.Add(new SculptMesh
            {
                Part = part, Detail = detail, Positions = positions, Normals = normals, Colors = colors, Bones = bones, Weights = weights,
                Indices = indices, BoundsMin = min, BoundsMax = max,
            });
        }
        if (rest.Length != 0) return Fail("it has bytes after its meshes", out fault);
        // Assigned only after every mesh has passed, so a failure leaves the caller an empty list,
        // never a partial one.
        meshes = list;
        fault = "";
        return true;
    }

    /// <summary>
    /// Copies count items off the front and moves the span past them, so the calls must come in the
    /// order Write used. The caller has already checked the length; a short span would throw here.
    /// </summary>
    static T[] Take<T>(ref ReadOnlySpan<byte> from, int count) where T : struct
    {
        int bytes = count * Marshal.SizeOf<T>();
        var items = MemoryMarshal.Cast<byte, T>(from[..bytes]).ToArray();
        from = from[bytes..];
        return items;
    }

    static bool Fail(string why, out string fault)
    {
        fault = why;
        return false;
    }

    /// <summary>A growing byte buffer for <see cref="Write"/>.</summary>
    sealed class ArrayBufferWriter
    {
        byte[] bytes = new byte[1 << 16];
        int length;

        public ReadOnlySpan<byte> Written => bytes.AsSpan(0, length);

        public void Put(ReadOnlySpan<byte> data)
        {
            // Doubles, or grows straight to the needed size when one array is larger than that:
            // from 65536 bytes, a Put reaching 200000 allocates 200000.
            if (length + data.Length > bytes.Length) Array.Resize(ref bytes, Math.Max(bytes.Length * 2, length + data.Length));
            data.CopyTo(bytes.AsSpan(length));
            length += data.Length;
        }

        public void PutInt(int value)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(b, value);
            Put(b);
        }
    }
}
