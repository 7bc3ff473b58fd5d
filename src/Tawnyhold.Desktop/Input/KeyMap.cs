/*
 * Translates between the game's keys and the window's key codes with two tables that are built
 * once, when the class is first used. Build fills Codes, indexed by game key, and BuildReverse
 * then inverts it for KeyOf. RaylibInput.Poll walks Codes to ask which keys are down and calls
 * KeyOf on each code taken from the key queue.
 */
using Raylib_cs;
using Tawnyhold.Host.Input;

namespace Tawnyhold.Desktop.Input;

/// <summary>The window's key codes for each of the game's keys.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="KeyboardKey.Null"/> where the game's key has no code.</summary>
    public static readonly KeyboardKey[] Codes = Build();

    /// <summary>
    /// Static fields initialise from top to bottom and BuildReverse reads Codes, so this field must
    /// stay below it.
    /// </summary>
    static readonly Dictionary<KeyboardKey, Key> gameKeys = BuildReverse();

    /// <summary>The game's key for a window key code, or <see cref="Key.None"/>.</summary>
    public static Key KeyOf(KeyboardKey code) => gameKeys.GetValueOrDefault(code, Key.None);

    static Dictionary<KeyboardKey, Key> BuildReverse()
    {
        var keys = new Dictionary<KeyboardKey, Key>();
        // Keys without a code are skipped, so Null never becomes an entry and KeyOf(Null) gives
        // Key.None. Had two keys the same code, the later one would win.
        for (int k = 0; k < Codes.Length; k++)
            if (Codes[k] != KeyboardKey.Null) keys[Codes[k]] = (Key)k;
        return keys;
    }

    static KeyboardKey[] Build()
    {
        // New entries are zero, which is KeyboardKey.Null, so a key not assigned below counts as
        // unmapped.
        var codes = new KeyboardKey[InputFrame.KeyCount];
        // The offset carries over because both enums list the letters consecutively: Key.C is
        // Key.A + 2 and gets KeyboardKey.A + 2.
        for (var k = Key.A; k <= Key.Z; k++) codes[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) codes[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) codes[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        codes[(int)Key.Space] = KeyboardKey.Space;
        codes[(int)Key.Enter] = KeyboardKey.Enter;
        codes[(int)Key.Escape] = KeyboardKey.Escape;
        codes[(int)Key.Backspace] = KeyboardKey.Backspace;
        codes[(int)Key.Tab] = KeyboardKey.Tab;
        codes[(int)Key.Delete] = KeyboardKey.Delete;
        codes[(int)Key.Left] = KeyboardKey.Left;
        codes[(int)Key.Right] = KeyboardKey.Right;
        codes[(int)Key.Up] = KeyboardKey.Up;
        codes[(int)Key.Down] = KeyboardKey.Down;
        codes[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        codes[(int)Key.RightShift] = KeyboardKey.RightShift;
        codes[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        codes[(int)Key.RightControl] = KeyboardKey.RightControl;
        codes[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        codes[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return codes;
    }
}
