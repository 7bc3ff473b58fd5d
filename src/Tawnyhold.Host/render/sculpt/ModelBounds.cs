/*
 * Grows one min/max pair over the parts, taking sculpt bounds as they stand and placing primitives
 * through rest matrices indexed like the parts.
 */
using System.Numerics;
using Tawnyhold.Host.Animation;

namespace Tawnyhold.Host.Render.Sculpt;

/// <summary>A box around a model standing at rest, from its primitives and sculpted shapes; found without baking.</summary>
public static class ModelBounds
{
    public static (Vector3 Min, Vector3 Max) AtRest(Model model)
    {
        var rest = RestPose.Of(model);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int b = 0; b < model.Parts.Count; b++)
        {
            var part = model.Parts[b];
            if (part.Sculpt is { } body)
            {
                // Already in model space, so no bone matrix applies.
                var field = new SculptField(body);
                min = Vector3.Min(min, field.BoundsMin);
                max = Vector3.Max(max, field.BoundsMax);
            }
            if (part.Shape is null) continue;
            var centre = Vector3.Transform(part.MeshOffset, rest[b]);
            // Half the longest side on each axis, whatever the rotation: size (1, 4, 2) gives 2.
            var half = new Vector3(0.5f * MathF.Max(part.Size.X, MathF.Max(part.Size.Y, part.Size.Z)));
            min = Vector3.Min(min, centre - half);
            max = Vector3.Max(max, centre + half);
        }
        // With nothing measured, min still exceeds max, giving a zero box.
        return min.X <= max.X ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }
}
