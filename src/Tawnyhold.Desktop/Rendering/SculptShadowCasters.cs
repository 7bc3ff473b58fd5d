using System.Numerics;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Render.Sculpt;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>The blob shadow of a sculpted model: one soft oval under the body, the box round every shape that adds
/// flesh, carried by the model. One blob per shape, each slid away from the sun by its own height, smeared into a
/// stack of dark patches beside the animal; one for the body reads as its shadow.</summary>
internal sealed class SculptShadowCasters
{
    const float SmallestShown = 0.1f;

    /// <summary>The oval is a little inside the box round the shapes: the box holds the tail's and the ears' reach too.</summary>
    const float BodyShare = 0.85f;

    readonly Matrix4x4? body;

    public SculptShadowCasters(Model model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in model.Parts)
        {
            if (part.Sculpt is not { } sculpt) continue;
            foreach (var s in sculpt.Shapes)
            {
                if (s.Operation != SculptOperation.Add || BoxOf(s) is not { } box) continue;
                Grow(ref min, ref max, box);
            }
        }
        if (min.X > max.X) return;
        var size = (max - min) * BodyShare;
        body = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation((min + max) * 0.5f);
    }

    public void Draw(ModelRenderer model, BlobShadows shadows)
    {
        if (body is not { } box) return;
        shadows.Draw(box * model.Transform.WorldMatrix, shadows.GroundUnder(model));
    }

    /// <summary>Widens min and max to the corners of the unit box mapped by <paramref name="box"/>.</summary>
    static void Grow(ref Vector3 min, ref Vector3 max, in Matrix4x4 box)
    {
        for (int corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f), box);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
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
