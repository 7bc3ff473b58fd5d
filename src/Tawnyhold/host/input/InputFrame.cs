/*
 * Carries one frame of input from a backend's Poll to GameInput, with held keys and mouse buttons
 * as flag arrays indexed by number.
 */
using System.Numerics;
using System.Text;

namespace Tawnyhold.Host.Input;

/// <summary>The raw device state of one frame, as a backend writes it.</summary>
public sealed class InputFrame
{
    public const int MouseButtonCount = 3;
    /// <summary>
    /// Sizes KeysHeld, which is indexed by (int)key, so the values of Key must run from 0 without
    /// gaps.
    /// </summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public readonly bool[] KeysHeld = new bool[KeyCount];
    public readonly bool[] MouseHeld = new bool[MouseButtonCount];
    public Vector2 MousePosition;
    public float MouseWheel;
    public readonly StringBuilder TypedText = new();
    public bool GamepadPresent;
    public Vector2 GamepadLeftStick;
    public Vector2 GamepadRightStick;
    public bool GamepadSouth;   // A / cross
    public bool GamepadWest;    // X / square
    public readonly List<Touch> Touches = new();

    /// <summary>
    /// Empties what belongs to a single frame; held keys, buttons, sticks and the mouse position
    /// stay until overwritten.
    /// </summary>
    internal void ResetTransient()
    {
        MouseWheel = 0;
        TypedText.Clear();
        Touches.Clear();
    }
}
