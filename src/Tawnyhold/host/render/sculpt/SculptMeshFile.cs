/*
 * Turns baked meshes into a byte array and back, refusing data that is damaged or belongs to
 * another model. Write puts down the magic, version, content hash, mesh count and meshes, then
 * appends a SHA-256 of everything so far. TryRead checks the length, checksum and header before
 * parsing, then checks each count and index as it goes. The two methods must keep the same field
 * order and widths, and a layout change needs a new FormatVersion so that older data is refused.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>The bytes of a model's baked meshes: a header with the model file's hash, the meshes, and a SHA-256 of all
/// that before it, so a cut-off or damaged file is recognised and baked again instead of read.</summary>
public static class SculptMeshFile
{
    /// <summary>Raised whenever the mesher's output changes, so old caches are baked again.</summary>
    public const int FormatVersion = 1;

    static readonly byte[] magic = "TWSC"u8.ToArray();
    const int HashBytes = 32;

    public static byte[] Write(IReadOnlyList<SculptMesh> meshes, string contentHash)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(magic);
            w.Write(FormatVersion);
            // TryRead expects exactly 32 bytes here, so contentHash must be 64 hex digits.
            w.Write(Convert.FromHexString(contentHash));
            w.Write(meshes.Count);
            foreach (var m in meshes)
            {
                // Only the vertex and index counts are stored. The other arrays carry no length,
                // so they must match the vertex count: one normal, four colour bytes and
                // Influences bones and weights per vertex.
                w.Write(m.Part);
                w.Write(m.VertexCount);
                w.Write(m.Indices.Length);
                WriteVector(w, m.BoundsMin);
                WriteVector(w, m.BoundsMax);
                foreach (var p in m.Positions) WriteVector(w, p);
                foreach (var n in m.Normals) WriteVector(w, n);
                w.Write(m.Colors);
                foreach (var b in m.Bones) w.Write(b);
                foreach (var x in m.Weights) w.Write(x);
                foreach (var i in m.Indices) w.Write(i);
            }
        }
        // Runs after the writer is disposed, so all its bytes are in the stream. The span is cut
        // to Length because GetBuffer may return a longer array with unused space at its end.
        stream.Write(SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    /// <summary>Reads meshes written for <paramref name="contentHash"/> of a model with <paramref name="boneCount"/> bones;
    /// false, with what is wrong, for anything else.</summary>
    public static bool TryRead(byte[] data, string contentHash, int boneCount, out IReadOnlyList<SculptMesh> meshes, out string fault)
    {
        // Stays empty on each failure path, since the finished list is assigned only after the
        // last check.
        meshes = [];
        // The smallest valid file has no meshes: 4 magic, 4 version, 32 hash, 4 count and 32
        // checksum bytes, 76 in all. The fixed offsets below rely on this.
        if (data.Length < magic.Length + 4 + HashBytes + 4 + HashBytes) return Fail("it is too short", out fault);
        var body = data.AsSpan(0, data.Length - HashBytes);
        // Checked before the header, so the later faults describe data that is intact but
        // unsuitable.
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(data.AsSpan(data.Length - HashBytes))) return Fail("its checksum does not match", out fault);
        if (!body[..magic.Length].SequenceEqual(magic)) return Fail("it is not a baked mesh file", out fault);
        if (BinaryPrimitives.ReadInt32LittleEndian(body[4..]) != FormatVersion) return Fail("it was baked by another version", out fault);
        if (!body.Slice(8, HashBytes).SequenceEqual(Convert.FromHexString(contentHash))) return Fail("it was baked from another model file", out fault);
        try
        {
            // Starts at byte 40, the mesh count, and stops before the checksum, so a bad count
            // cannot make the reader take checksum bytes for mesh data.
            using var r = new BinaryReader(new MemoryStream(data, 8 + HashBytes, body.Length - 8 - HashBytes));
            int count = r.ReadInt32();
            if (count < 0 || count > boneCount) return Fail($"it claims {count} meshes", out fault);
            var list = new List<SculptMesh>(count);
            for (int m = 0; m < count; m++)
            {
                // The counts are checked before any array is sized from them. The index count is
                // doubled as a long, since two bytes per index could overflow an int, and it must
                // be a multiple of 3 to form whole triangles.
                int part = r.ReadInt32(), vertices = r.ReadInt32(), indexCount = r.ReadInt32();
                if (part < 0 || part >= boneCount || vertices < 0 || vertices > SculptMesh.MaxVertices || indexCount < 0 || indexCount % 3 != 0
                    || (long)indexCount * 2 > r.BaseStream.Length)
                    return Fail($"mesh {m} has impossible counts", out fault);
                var min = ReadVector(r);
                var max = ReadVector(r);
                var positions = new Vector3[vertices];
                for (int i = 0; i < vertices; i++) positions[i] = ReadVector(r);
                var normals = new Vector3[vertices];
                for (int i = 0; i < vertices; i++) normals[i] = ReadVector(r);
                // ReadBytes returns a short array at the end of the data instead of throwing; the
                // reads after it are what raise EndOfStreamException.
                var colors = r.ReadBytes(vertices * 4);
                var bones = new ushort[vertices * SculptMesh.Influences];
                for (int i = 0; i < bones.Length; i++)
                    if ((bones[i] = r.ReadUInt16()) >= boneCount) return Fail($"mesh {m} names bone {bones[i]}", out fault);
                var weights = new float[vertices * SculptMesh.Influences];
                for (int i = 0; i < weights.Length; i++) weights[i] = r.ReadSingle();
                var indices = new ushort[indexCount];
                for (int i = 0; i < indexCount; i++)
                    if ((indices[i] = r.ReadUInt16()) >= vertices) return Fail($"mesh {m} has a triangle past its vertices", out fault);
                list.Add(new SculptMesh
                {
                    Part = part, Positions = positions, Normals = normals, Colors = colors, Bones = bones, Weights = weights,
                    Indices = indices, BoundsMin = min, BoundsMax = max,
                });
            }
            // Leftover bytes mean the counts do not describe the whole body, so the meshes are
            // refused even though each one parsed.
            if (r.BaseStream.Position != r.BaseStream.Length) return Fail("it has bytes after its meshes", out fault);
            meshes = list;
            fault = "";
            return true;
        }
        catch (EndOfStreamException)
        {
            return Fail("it ends inside a mesh", out fault);
        }
    }

    /// <summary>
    /// Sets the reason and returns false, so TryRead can assign its out parameter and leave in one
    /// statement.
    /// </summary>
    static bool Fail(string why, out string fault)
    {
        fault = why;
        return false;
    }

    static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
