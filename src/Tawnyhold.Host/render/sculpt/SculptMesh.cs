using System.Numerics;

namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>A baked sculpted body in the model's rest pose: smooth-shaded vertices with colours and up to four bone
/// influences each, and 16-bit triangle indices (so at most 65535 vertices).</summary>
public sealed class SculptMesh
{
    public const int MaxVertices = ushort.MaxValue;
    public const int Influences = SculptField.MaxInfluences;

    public required int Part { get; init; }

    /// <summary>0 for the full mesh; 1 for the coarse one drawn far away.</summary>
    public int Detail { get; init; }
    public required Vector3[] Positions { get; init; }
    public required Vector3[] Normals { get; init; }
    /// <summary>RGBA, four bytes per vertex.</summary>
    public required byte[] Colors { get; init; }
    /// <summary><see cref="Influences"/> bone indices per vertex, heaviest first.</summary>
    public required ushort[] Bones { get; init; }
    /// <summary><see cref="Influences"/> weights per vertex, summing to 1.</summary>
    public required float[] Weights { get; init; }
    public required ushort[] Indices { get; init; }
    public Vector3 BoundsMin { get; init; }
    public Vector3 BoundsMax { get; init; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
}
