using System.Numerics;
using Raylib_cs;
using Tawnyhold.Host.Render;
using Color = Tawnyhold.Host.Render.Color;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Collects the opaque primitives of a view by mesh and draws each mesh's copies in one instanced call.
/// Each copy's colour is packed into its matrix's unused bottom row; the arrays grow to the busiest frame and are
/// reused, so a frame allocates nothing.</summary>
internal sealed class InstanceBatches
{
    readonly Matrix4x4[][] transforms = new Matrix4x4[Enum.GetValues<PrimitiveShape>().Length][];
    readonly int[] counts = new int[Enum.GetValues<PrimitiveShape>().Length];

    public InstanceBatches()
    {
        for (int i = 0; i < transforms.Length; i++) transforms[i] = new Matrix4x4[64];
    }

    /// <summary>Adds one copy; <paramref name="sway"/> above 0 bends it in the wind.</summary>
    public void Add(PrimitiveShape shape, in Matrix4x4 world, Color color, float sway = 0f)
    {
        Span<MeshPiece> pieces = stackalloc MeshPiece[PrimitiveMeshes.MaxPieces];
        int n = PrimitiveMeshes.Pieces(shape, world, pieces);
        for (int i = 0; i < n; i++) Add(pieces[i], color, sway);
    }

    void Add(in MeshPiece piece, Color color, float sway)
    {
        int mesh = (int)piece.Mesh;
        var m = piece.World;
        m.M14 = color.R;
        m.M24 = color.G;
        m.M34 = color.B;
        m.M44 = 1f + sway;
        if (counts[mesh] == transforms[mesh].Length) Array.Resize(ref transforms[mesh], transforms[mesh].Length * 2);
        transforms[mesh][counts[mesh]++] = Matrix4x4.Transpose(m);
    }

    /// <summary>Nothing has been collected since the last flush.</summary>
    public bool IsEmpty
    {
        get
        {
            for (int i = 0; i < counts.Length; i++)
                if (counts[i] != 0) return false;
            return true;
        }
    }

    /// <summary>Draws and forgets everything collected; returns the number of draw calls.</summary>
    public int Flush(PrimitiveMeshes meshes, Material material)
    {
        int calls = 0;
        for (int mesh = 0; mesh < counts.Length; mesh++)
        {
            if (counts[mesh] == 0) continue;
            Raylib.DrawMeshInstanced(meshes[(PrimitiveShape)mesh], material, transforms[mesh], counts[mesh]);
            counts[mesh] = 0;
            calls++;
        }
        return calls;
    }
}
