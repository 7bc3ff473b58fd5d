/*
 * Splits the work in two: the constructor measures shapes in the rest pose and stores each box
 * relative to its bone, and Draw only multiplies those boxes by the bones' current world matrices.
 * The list is fixed at construction, so later changes to the model's parts or shapes are not
 * picked up. Matrices apply left to right, so the order of the products matters.
 */
using System.Numerics;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Render.Sculpt;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>The blob shadows of a sculpted model: one per shape that adds flesh and is big enough to show, each a box
/// around the shape, carried by its bone, so the shadows follow the pose as the body does.</summary>
internal sealed class SculptShadowCasters
{
    const float SmallestShown = 0.1f;

    readonly (int Bone, Matrix4x4 Box)[] casters;

    public SculptShadowCasters(Model model)
    {
        var list = new List<(int, Matrix4x4)>();
        var inverseRest = RestPose.InverseOf(model);
        foreach (var part in model.Parts)
        {
            if (part.Sculpt is not { } body) continue;
            // Multiplying by the inverse rest matrix takes the box out of model space into its
            // bone's, so Draw can apply any pose.
            foreach (var s in body.Shapes)
                if (s.Operation == SculptOperation.Add && BoxOf(s) is { } box) list.Add((s.Bone, box * inverseRest[s.Bone]));
        }
        casters = list.ToArray();
    }

    public void Draw(ModelRenderer model, BlobShadows shadows)
    {
        // Looked up once, so all of the model's boxes share one ground height.
        float groundY = shadows.GroundUnder(model);
        var bones = model.BoneWorlds;
        foreach (var (bone, box) in casters) shadows.Draw(box * bones[bone], groundY);
    }

    static Matrix4x4? BoxOf(SculptShape s)
    {
        switch (s.Kind)
        {
            case SculptShapeKind.Sphere:
                return s.Radius * 2 < SmallestShown ? null : Matrix4x4.CreateScale(2 * s.Radius) * Matrix4x4.CreateTranslation(s.From);
            case SculptShapeKind.Ellipsoid:
                return MathF.Max(s.Radii.X, s.Radii.Z) * 2 < SmallestShown ? null
                    : Matrix4x4.CreateScale(2 * s.Radii) * Matrix4x4.CreateFromQuaternion(s.Rotation) * Matrix4x4.CreateTranslation(s.From);
            default:
            {
                // The wider end sets the thickness: radii 0.1 and 0.2 over a length of 1 give a
                // box 0.4 by 1.4 by 0.4.
                float r = MathF.Max(s.Radius, s.EndRadius);
                var along = s.To - s.From;
                float length = along.Length();
                if (2 * r < SmallestShown) return null;
                // Coinciding ends have no direction to normalise, so the box stays upright.
                var turn = length > 1e-5f ? FromTo(Vector3.UnitY, along / length) : Quaternion.Identity;
                return Matrix4x4.CreateScale(2 * r, length + 2 * r, 2 * r) * Matrix4x4.CreateFromQuaternion(turn)
                       * Matrix4x4.CreateTranslation((s.From + s.To) * 0.5f);
            }
        }
    }

    /// <summary>
    /// Both vectors must be of unit length. Nearly opposite ones leave a quaternion close to zero,
    /// so a half turn about X, which takes +Y to -Y, stands in.
    /// </summary>
    static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        float d = Vector3.Dot(a, b);
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(axis, 1 + d));
    }
}
