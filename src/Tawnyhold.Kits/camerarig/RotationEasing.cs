namespace Tawnyhold.Kits.CameraRig;

/// <summary>How an automatic camera turn runs over its time.</summary>
public enum RotationEasing
{
    Linear,
    SmoothInOut,
}
