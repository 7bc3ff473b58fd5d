using System.Numerics;
using Tawnyhold.Host.Animation;

namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>Poses a baked body on the CPU: each vertex moves with the bones it is bound to, by their weights.
/// Made once per drawn model; skinning allocates nothing.</summary>
public sealed class SculptSkinner
{
    readonly Matrix4x4[] inverseRest;
    readonly Matrix4x4[] skin;

    public SculptSkinner(Model model)
    {
        inverseRest = RestPose.InverseOf(model);
        skin = new Matrix4x4[inverseRest.Length];
    }

    /// <summary>Writes the mesh's vertices and normals posed by <paramref name="boneWorld"/> (the renderer's bone
    /// matrices, world space) into <paramref name="positions"/> and <paramref name="normals"/>.</summary>
    public void Skin(SculptMesh mesh, ReadOnlySpan<Matrix4x4> boneWorld, Span<Vector3> positions, Span<Vector3> normals)
    {
        for (int b = 0; b < skin.Length; b++) skin[b] = inverseRest[b] * boneWorld[b];
        var restPositions = mesh.Positions;
        var restNormals = mesh.Normals;
        var bones = mesh.Bones;
        var weights = mesh.Weights;
        for (int v = 0; v < restPositions.Length; v++)
        {
            int at = v * SculptMesh.Influences;
            var m = skin[bones[at]] * weights[at];
            for (int k = 1; k < SculptMesh.Influences; k++)
            {
                float w = weights[at + k];
                if (w > 0) m += skin[bones[at + k]] * w;
            }
            positions[v] = Vector3.Transform(restPositions[v], m);
            normals[v] = Vector3.TransformNormal(restNormals[v], m);
        }
    }
}
