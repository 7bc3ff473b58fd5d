using System.Numerics;
using Tawnyhold.Host.Animation;

namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>The model-space matrix of every bone in the rest pose, the pose sculpted bodies are written in.</summary>
internal static class RestPose
{
    public static Matrix4x4[] Of(Model model)
    {
        var parts = model.Parts;
        var rest = new Matrix4x4[parts.Count];
        for (int b = 0; b < parts.Count; b++)
        {
            var local = Matrix4x4.CreateFromQuaternion(parts[b].Rotation) * Matrix4x4.CreateTranslation(parts[b].Position);
            rest[b] = parts[b].Parent < 0 ? local : local * rest[parts[b].Parent];
        }
        return rest;
    }

    /// <summary>The inverse of every rest matrix: takes a rest-pose point into its bone's own space.</summary>
    public static Matrix4x4[] InverseOf(Model model)
    {
        var rest = Of(model);
        for (int b = 0; b < rest.Length; b++) Matrix4x4.Invert(rest[b], out rest[b]);
        return rest;
    }
}
