using System.Numerics;
using Raylib_cs;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Adds textured, coloured quads to the batch that rlgl has open in quad mode.</summary>
internal static class QuadBatch
{
    /// <summary>The quad centred on <paramref name="center"/> with half-edges <paramref name="halfA"/> and
    /// <paramref name="halfB"/>; the texture runs from (0, 0) at -A-B to (1, 1) at +A+B.</summary>
    public static void Add(Vector3 center, Vector3 halfA, Vector3 halfB, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(center - halfA - halfB, 0, 0);
        Vertex(center - halfA + halfB, 0, 1);
        Vertex(center + halfA + halfB, 1, 1);
        Vertex(center + halfA - halfB, 1, 0);
    }

    static void Vertex(Vector3 p, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
