using System.Numerics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Controls;

/// <summary>Sets its entity's angles once, at start.</summary>
public class AutoSetRotation : SceneComponent
{
    public Vector3 rotationSet;

    protected override void OnStart() => Transform.Rotation = Transform.FromEuler(rotationSet);
}
