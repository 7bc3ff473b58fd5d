using System.Numerics;
using System.Text;

namespace Tawnyhold.Host.Input;

/// <summary>The raw device state of one frame, as a backend writes it.</summary>
public sealed class InputFrame
{
    public const int MouseButtonCount = 3;
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    public readonly bool[] KeysHeld = new bool[KeyCount];
    /// <summary>Went down since the last frame, even if already up again: a quick tap between two frames.</summary>
    public readonly bool[] KeysPressed = new bool[KeyCount];
    public readonly bool[] MouseHeld = new bool[MouseButtonCount];
    /// <summary>As <see cref="KeysPressed"/>, for the mouse.</summary>
    public readonly bool[] MousePressed = new bool[MouseButtonCount];
    public Vector2 MousePosition;
    public float MouseWheel;
    public readonly StringBuilder TypedText = new();
    public bool GamepadPresent;
    public Vector2 GamepadLeftStick;
    public Vector2 GamepadRightStick;
    public readonly bool[] PadHeld = new bool[PadButtonCount];
    public readonly List<Touch> Touches = new();

    public bool Key(Key key) => KeysHeld[(int)key] || KeysPressed[(int)key];

    public bool Mouse(int button) => MouseHeld[button] || MousePressed[button];

    internal void ResetTransient()
    {
        MouseWheel = 0;
        TypedText.Clear();
        Touches.Clear();
        Array.Clear(KeysPressed);
        Array.Clear(MousePressed);
    }
}
