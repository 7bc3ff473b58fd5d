using System.Text;
using Raylib_cs;
using Tawnyhold.Host.Input;

namespace Tawnyhold.Desktop.Input;

/// <summary>Keyboard, mouse and the first gamepad of the window. Typed text includes '\b' for each backspace
/// (held backspace repeats). No touch screen: touches are always empty.</summary>
internal sealed class RaylibInput : IInputBackend
{
    const float StickDeadZone = 0.12f;

    bool? locked;
    bool? visible;

    public void Poll(InputFrame frame)
    {
        var codes = KeyMap.Codes;
        for (int k = 0; k < codes.Length; k++)
            frame.KeysHeld[k] = codes[k] != KeyboardKey.Null && Raylib.IsKeyDown(codes[k]);

        frame.MouseHeld[0] = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.MouseHeld[1] = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Right);
        frame.MouseHeld[2] = Raylib.IsMouseButtonDown(MouseButton.Middle) || Raylib.IsMouseButtonPressed(MouseButton.Middle);
        frame.MousePosition = Raylib.GetMousePosition();
        frame.MouseWheel = Raylib.GetMouseWheelMove();

        ReadTyped(frame.TypedText);
        ReadGamepad(frame);
    }

    public void ApplyCursor(bool locked, bool visible)
    {
        if (this.locked == locked && this.visible == visible) return;
        this.locked = locked;
        this.visible = visible;
        if (locked) Raylib.DisableCursor();
        else
        {
            Raylib.EnableCursor();
            if (!visible) Raylib.HideCursor();
        }
    }

    static void ReadTyped(StringBuilder typed)
    {
        Span<char> pair = stackalloc char[2];
        for (int code = Raylib.GetCharPressed(); code > 0; code = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(code, out var rune)) continue;
            int n = rune.EncodeToUtf16(pair);
            typed.Append(pair[..n]);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
    }

    static void ReadGamepad(InputFrame frame)
    {
        frame.GamepadPresent = Raylib.IsGamepadAvailable(0);
        if (!frame.GamepadPresent)
        {
            frame.GamepadLeftStick = default;
            frame.GamepadRightStick = default;
            frame.GamepadSouth = false;
            frame.GamepadWest = false;
            return;
        }
        frame.GamepadLeftStick = new(Axis(GamepadAxis.LeftX), Axis(GamepadAxis.LeftY));
        frame.GamepadRightStick = new(Axis(GamepadAxis.RightX), Axis(GamepadAxis.RightY));
        frame.GamepadSouth = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        frame.GamepadWest = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceLeft);
    }

    static float Axis(GamepadAxis axis)
    {
        float v = Raylib.GetGamepadAxisMovement(0, axis);
        return MathF.Abs(v) < StickDeadZone ? 0f : v;
    }
}
