namespace Tawnyhold.Controls;

/// <summary>How a <see cref="CameraScript"/> moves its camera.</summary>
public enum CameraProperty
{
    none = 0,
    Lerp = 1,
    RotateAround = 2,
}
