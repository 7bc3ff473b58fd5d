namespace Tawnyhold.Host.Input;

/// <summary>Gamepad buttons by place, whatever the pad prints on them: south is A or cross.</summary>
public enum PadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Back,
}
