using System.Numerics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.Animation;

/// <summary>What a clip does to one bone, relative to the bone's rest pose: a position added to it, a rotation
/// (Euler degrees) turned after it and a scale. A missing channel leaves that part of the bone to other clips.</summary>
internal sealed class ClipCurve
{
    public required string Bone { get; init; }
    public VectorCurve? Position { get; init; }
    public VectorCurve? Rotation { get; init; }
    public VectorCurve? Scale { get; init; }

    public Vector3 SamplePosition(float t) => Position!.Sample(t);

    public Quaternion SampleRotation(float t) => Transform.FromEuler(Rotation!.Sample(t));

    public Vector3 SampleScale(float t) => Scale!.Sample(t);
}
