using System.Numerics;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>One GPU mesh and the matrix that places it: a primitive is drawn as one piece, a capsule as three.</summary>
internal readonly record struct MeshPiece(PrimitiveShape Mesh, Matrix4x4 World);
